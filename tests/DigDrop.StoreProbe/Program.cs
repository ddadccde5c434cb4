using DigDrop.Platform.Hosting;
using DigDrop.Platform.Runtime;

// Writes to the store every frame and reports each finished frame on stdout, so a test can kill
// it at any moment and check that no completed frame's writes were lost.
Log.WriteToConsole = false;
var host = new HeadlessHost();
var store = host.Engine.Store;
for (int frame = 1; frame <= 1_000_000; frame++)
{
    store.SetInt("frame", frame);
    store.SetString("text", $"written in frame {frame}");
    store.SetFloat("half", frame / 2f);
    host.Step();
    Console.Out.WriteLine(frame);
    Console.Out.Flush();
}
