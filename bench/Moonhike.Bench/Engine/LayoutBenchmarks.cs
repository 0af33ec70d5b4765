/*
 * Builds one panel hierarchy in Setup, once for each placement value, and then times single frames
 * of a headless host over it. Both variants create the same objects and differ only in whether
 * stacks or fixed offsets position them, so the gap between their results is the cost of the
 * layout passes.
 */
using BenchmarkDotNet.Attributes;
using Moonhike.Engine;

namespace Moonhike.Bench.Engine;

/// <summary>
/// What a frame costs and allocates with a settings-sized panel on screen: twelve rows of a label and four controls in a
/// box, placed by stacks (arranged on every layout pass) or by hand at the same places.
/// </summary>
[MemoryDiagnoser]
public class LayoutBenchmarks
{
    /// <summary>
    /// Setup compares this text exactly; a string other than "by stacks" builds the hand-placed
    /// panel.
    /// </summary>
    [Params("by hand", "by stacks")]
    public string placement = "by hand";

    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(60f);
        host.world.screen.width = 432;
        host.world.screen.height = 960;
        var canvas = UiFactory.Canvas("Canvas");
        var box = UiFactory.Place(UiFactory.Panel("Box", canvas.transform).rectTransform!, new Vector2(0.5f, 0.5f), Vector2.zero,
            new Vector2(960f, 2000f));
        bool stacks = placement == "by stacks";
        if (stacks) UiLayout.On(box, StackAxis.Vertical, 16f, new UiPadding(40f, 40f, 190f, 40f), TextAnchor.UpperCenter, fitContent: true);
        for (int i = 0; i < 12; i++)
        {
            var row = UiFactory.Panel("Row" + i, box).rectTransform!;
            if (stacks)
            {
                UiLayout.Sized(row, 880f, 130f);
                UiLayout.On(row, StackAxis.Horizontal, 15f, new UiPadding(40f, 25f, 0f, 0f), TextAnchor.MiddleLeft);
            }
            else
            {
                // Mirrors the vertical stack: 190 of padding above, then a pitch of 146, the row
                // height 130 plus the spacing 16. Row 2 sits at -190 - 292 = -482. Change both
                // branches together.
                UiFactory.Place(row, new Vector2(0.5f, 1f), new Vector2(0f, -190f - (i * 146f)), new Vector2(880f, 130f));
            }
            var label = UiFactory.Text("Label", row, "Label " + i, 46, Color.white, TextAnchor.MiddleLeft);
            if (stacks) UiLayout.Growing(label.rectTransform!, 300f, 100f);
            else UiFactory.Place(label.rectTransform!, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(300f, 100f));
            for (int k = 0; k < 4; k++)
            {
                var button = UiFactory.Button("Button" + k, row, "B", null, 40).GetComponent<UiImage>()!.rectTransform!;
                if (stacks) UiLayout.Sized(button, 100f, 100f);
                else UiFactory.Place(button, new Vector2(1f, 0.5f), new Vector2(-25f - (k * 115f), 0f), new Vector2(100f, 100f));
            }
        }
        // Runs frames before measuring, so building the panel and its first layout stay out of the
        // figures.
        host.RunFrames(60);
    }

    [Benchmark(Description = "one frame")]
    public void Frame() => host.RunFrame();
}
