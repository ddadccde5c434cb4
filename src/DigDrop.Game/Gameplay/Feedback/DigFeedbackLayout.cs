using System.Numerics;
using DigDrop.Platform.Audio;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// What digging feels like, beside the tool: crumbs and a ring under the finger on a canvas of
/// their own beneath every page, the scrape's sound source, and the fresh-cut rim.
/// </summary>
public static class DigFeedbackLayout
{
    public static void Build(Cutter cutter)
    {
        FingerRing.RegisterSprite();
        // Below the pages (sort order 0 and up), above the level.
        var canvas = UiBuild.Canvas("Dig effects", sortOrder: -1);

        var ring = UiBuild.Image(canvas.Transform, "Finger ring", FingerRing.RingSprite, UiBuild.Centre, position: Vector2.Zero, size: new Vector2(100f), Colour.Clear);
        ring.RaycastTarget = false;
        var ringFollow = ring.Object.AddComponent<FingerRing>();
        ringFollow.cutter = cutter;
        ringFollow.ring = ring;

        var crumbs = UiBuild.Fill(canvas.Transform, "Crumbs").Object.AddComponent<DigCrumbs>();
        crumbs.cutter = cutter;

        var sound = new SceneObject("Dig scrape", cutter.Transform);
        var scrape = sound.AddComponent<DigScrape>();
        scrape.cutter = cutter;
        scrape.source = sound.AddComponent<AudioSource>();
        scrape.source.Clip = GameSounds.Get(SoundNames.DigScrape);
        scrape.source.Loop = true;

        cutter.Object.AddComponent<FreshCutRim>();
    }
}
