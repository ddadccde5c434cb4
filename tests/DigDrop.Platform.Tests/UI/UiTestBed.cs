/*
 * Gives the UI tests a common starting point and lets them work in canvas units, converting to
 * screen pixels just before input reaches the host.
 */
using System.Numerics;
using DigDrop.Platform.Hosting;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Platform.Tests.UI;

/// <summary>A fresh engine on the headless host with one canvas, and pointer actions in canvas units.</summary>
sealed class UiTestBed
{
    public UiTestBed()
    {
        // Must come first, so that the host and canvas are built on cleared statics and not on
        // those of an earlier test.
        StaticState.ResetAll();
        Log.WriteToConsole = false;
        Host = new HeadlessHost();
        Canvas = UiBuild.Canvas("Test Canvas");
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public Canvas Canvas { get; }
    public Transform Root => Canvas.Transform;

    public Vector2 Screen(Vector2 canvas) => CanvasFrame.CanvasToScreen(Engine, canvas);

    public void Click(Vector2 canvas) => Host.Click(Screen(canvas));

    public void Drag(Vector2 from, Vector2 to, int frames) => Host.Drag(Screen(from), Screen(to), frames);

    /// <summary>
    /// UiBuild takes an offset from the parent's centre, so half the canvas is subtracted: (540,
    /// 960) becomes (0, 0). The position therefore holds for a parent centred on the canvas.
    /// </summary>
    public Button Button(string name, Vector2 position, Vector2 size, Transform? parent = null) =>
        UiBuild.Button(parent ?? Root, name, "", UiBuild.Centre, position - CanvasFrame.ReferenceSize / 2f, size, Colour.White);
}
