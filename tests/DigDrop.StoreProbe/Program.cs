using DigDrop.Platform.Hosting;
using DigDrop.Platform.Runtime;

// Writes to the store every frame and reports on stdout each frame whose writes the store says are
// on disk, so a test can kill it at any moment and check that no reported frame's writes were lost.
Log.WriteToConsole = false;
var host = new HeadlessHost();
var store = host.Engine.Store;
var frameOfVersion = new Queue<(long Version, int Frame)>();
int reported = 0;
for (int frame = 1; frame <= 1_000_000; frame++)
{
    store.SetInt("frame", frame);
    store.SetString("text", $"written in frame {frame}");
    store.SetFloat("half", frame / 2f);
    host.Step();
    frameOfVersion.Enqueue((store.Version, frame));
    long saved = store.SavedVersion;
    int savedFrame = reported;
    while (frameOfVersion.Count > 0 && frameOfVersion.Peek().Version <= saved) savedFrame = frameOfVersion.Dequeue().Frame;
    if (savedFrame == reported) continue;
    reported = savedFrame;
    Console.Out.WriteLine(savedFrame);
    Console.Out.Flush();
}
