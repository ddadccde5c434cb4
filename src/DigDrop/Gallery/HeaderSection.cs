/*
 * Builds two counter pills and the page title under the canvas root. Each counter is a dimmed pill
 * with an icon and a label, and a CountingLabel on that label keeps the number moving.
 */
using System.Numerics;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Gallery;

/// <summary>The coin and cash counters along the top and the page title.</summary>
static class HeaderSection
{
    public static void Build(Transform root)
    {
        Counter(root, "Coins", SpriteNames.Coin, -275f, 12450, prefix: "", perSecond: 137);
        // The amount is in cents: 2540 reads as $25.40 and grows by 3 cents a tick.
        Counter(root, "Cash", SpriteNames.Cash, 275f, 2540, prefix: "$", perSecond: 3, cents: true);
        var title = UiBuild.Heading(root, "Title", "Dig & Drop", 70f, UiBuild.Top, new Vector2(0f, -163f), new Vector2(900f, 84f));
        title.Colour = Palette.Cream;
    }

    static void Counter(Transform root, string name, string icon, float x, int start, string prefix, int perSecond, bool cents = false)
    {
        var pill = UiBuild.Panel(root, name, UiBuild.Top, new Vector2(x, -72f), new Vector2(420f, 96f), GalleryScene.Dim, SpriteNames.Pill);
        pill.SliceScale = 1.5f;
        pill.RaycastTarget = false;
        UiBuild.Image(pill.Transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(52f, 2f), new Vector2(104f, 104f));
        // Left empty because CountingLabel writes the text in its Start, from the values set
        // below.
        var label = UiBuild.Heading(pill.Transform, "Amount", "", 52f, UiBuild.Centre, new Vector2(40f, 0f), new Vector2(300f, 80f));
        var counter = label.Object.AddComponent<CountingLabel>();
        counter.Value = start;
        counter.PerSecond = perSecond;
        counter.Prefix = prefix;
        counter.Cents = cents;
    }
}
