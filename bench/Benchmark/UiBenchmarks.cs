/*
 * Measures the per-frame cost of tweens and UI on one engine driven by a manual clock. BuildCanvas
 * and StartTweens fill the scene once. Three local functions then run the tween tick alone, the
 * layout and hit test alone, and both together, each handed to the report with its own warm-up.
 * The three measurements share the engine and the clock, so each one continues from the state the
 * one before it left.
 */
using System.Numerics;
using Platform;
using Platform.Scenes;
using Platform.Timing;
using Platform.Tweens;
using Platform.UI;

namespace Benchmark;

/// <summary>
/// 500 running tweens (numbers, positions, scales and colours, some looping back and forth for ever, some in the
/// physics step) and a canvas of 200 elements (panels, bars, labels with markup, buttons) at 60 frames a second:
/// per frame the engine's tick, the UI layout and one pointer hit test, as the desktop host does them.
/// Time and bytes allocated per frame, warm.
/// </summary>
public sealed class UiBenchmarks : IBenchmark
{
    private const int Tweens = 500;
    private const int Elements = 200;
    private const double FrameSeconds = 1.0 / 60.0;

    public void Run(BenchmarkReport report)
    {
        var clock = new ManualClock();
        using var engine = new Engine(clock);
        engine.Ui.ScreenSize = new Vector2(1280, 720);
        BuildCanvas(engine);
        StartTweens(engine);

        // The clock moves by exactly one sixtieth of a second per call, however long the call
        // really takes, so the tweens do the same steps on a fast and a slow machine.
        void TweensOnly()
        {
            clock.Advance(FrameSeconds);
            engine.Tick();
        }

        // This is the middle of the 1280 by 720 screen set above.
        var pointer = new Vector2(640, 360);
        // The clock stands still here and no tween targets a canvas element, so this measures
        // layout and hit test on a canvas that does not change.
        void UiOnly()
        {
            engine.Ui.Layout();
            engine.Ui.UpdatePointer(pointer, held: false);
        }

        void Frame()
        {
            TweensOnly();
            UiOnly();
        }

        report.Frames("ui.tweens500.frame", "ui.tweens500.alloc", TweensOnly, warmup: 20_000, iterations: 10_000);
        report.Frames("ui.canvas200.layout-and-hit-test", "ui.canvas200.alloc", UiOnly, warmup: 20_000, iterations: 10_000);
        report.Frames("ui.frame", "ui.alloc", Frame, warmup: 5_000, iterations: 10_000);
        // Each tween repeats without end, so the count printed after all the frames shows whether
        // the full load was still running.
        report.Line("ui.tweens.running", engine.Tweens.Count, "tweens");
    }

    /// <summary>
    /// Elements are nested, not flat: each fourth one is a panel that becomes the parent of those
    /// after it, and each tenth one hangs directly on the root. Panels 0, 4, 8, 12 and 16 form a
    /// chain five deep, with 17 to 19 inside panel 16. Element 20 is both a panel and a tenth one,
    /// so a new chain starts there.
    /// </summary>
    private static void BuildCanvas(Engine engine)
    {
        var root = new SceneObject(engine.Scene, "Layer");
        root.Add<UiLayer>();
        Transform parent = root.Transform;
        for (int i = 0; i < Elements; i++)
        {
            var o = new SceneObject($"Element {i}", i % 10 == 0 ? root.Transform : parent);
            UiRect rect = o.Add<UiRect>();
            // The remainders spread the elements: the first vector runs from 0 to 1 in sixths
            // across and quarters down. Element 10 gets (0.5, 0) there and (10, 10) as its last
            // vector.
            rect.Place(new Vector2(i % 7 / 6f, i % 5 / 4f), new Vector2(120, 48), new Vector2(i % 13, i % 11));
            switch (i % 4)
            {
                case 0:
                    o.Add<Image>().Color = Color.FromHex("#1F2235");
                    parent = o.Transform;
                    break;
                case 1:
                    Image bar = o.Add<Image>();
                    bar.FillMode = FillMode.Horizontal;
                    // The cast forces a fractional division; whole numbers would give 0 for each
                    // bar. Element 50 is not a bar, but element 101 is and fills to 0.505.
                    bar.Fill = i / (float)Elements;
                    break;
                case 2:
                    o.Add<Label>().Text = $"<b>LVL {i}</b> <color=#F5C542>{i * 10}</color>";
                    break;
                default:
                    o.Add<Image>();
                    o.Add<Button>();
                    break;
            }
        }
    }

    /// <summary>
    /// The remainder by five gives 100 tweens of each kind.
    /// </summary>
    private static void StartTweens(Engine engine)
    {
        for (int i = 0; i < Tweens; i++)
        {
            var o = new SceneObject(engine.Scene, $"Tweened {i}");
            switch (i % 5)
            {
                case 0:
                    // Durations run from 1 to 7 seconds, so the tweens do not all turn round in
                    // the same frame.
                    o.Transform.LocalMoveTo(new Vector3(i, 1, 0), 1f + i % 7).Repeat(-1, RepeatMode.PingPong);
                    break;
                case 1:
                    o.Transform.ScaleTo(2f, 0.5f + i % 3).Ease(Curve.OutBack).Repeat(-1, RepeatMode.Restart);
                    break;
                case 2:
                    // The variable is declared inside the loop, so each tween's getter and setter
                    // capture their own copy and do not write over one another.
                    float value = 0;
                    engine.Tweens.To(() => value, v => value = v, 100f, 2f).Repeat(-1, RepeatMode.PingPong).RunIn(TweenStep.PhysicsStep);
                    break;
                case 3:
                    Color c = Color.White;
                    engine.Tweens.To(() => c, v => c = v, Color.Red, 0.5f).Repeat(-1, RepeatMode.PingPong).RunIn(TweenStep.LateFrame, realTime: true);
                    break;
                default:
                    long coins = 0;
                    engine.Tweens.Value(0L, 1_000_000L, 3f, v => coins = v).Ease(Curve.OutCubic).Repeat(-1);
                    break;
            }
        }
    }
}
