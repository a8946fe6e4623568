/*
 * Starts the bench program from its command line and holds the benchmark of a steady UI frame. The
 * first argument picks a probe, a recording or a report, and whatever matches none of them goes to
 * BenchmarkDotNet. Setup builds and warms up the scene, then SteadyFrame advances that same host
 * one frame per call; AllocProbe calls the two directly in that order.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Running;

// The argument count is part of each match: "record" takes width and height together or neither,
// so with five arguments it falls through to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "alloc") AllocProbe.Run(args.Length > 1 && args[1] == "scene");
else if (args.Length == 2 && args[0] == "seed-managed") Recording.Seed(args[1], managed: true);
else if (args.Length == 2 && args[0] == "seed-bought") Recording.Seed(args[1], managed: false);
else if (args.Length is 4 or 6 && args[0] == "record")
    Recording.Record(args[1], args[2], args[3], args.Length == 6 ? int.Parse(args[4]) : Recording.Width, args.Length == 6 ? int.Parse(args[5]) : Recording.Height);
else if (args.Length > 1 && args[0] == "audio") AudioReport.Run(args[1]);
else if (args.Length == 1 && args[0] == "clip-memory") ClipMemory.Run();
else BenchmarkSwitcher.FromAssembly(typeof(FrameBench).Assembly).Run(args);

/// <summary>
/// One frame of a steady UI scene: 1,000 objects (300 labels, 300 images, 100 buttons and
/// their parents), 20 running routines, 20 animators holding a child's alpha, a pointer move,
/// drawn into the headless backend.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    Host _host = null!;
    HeadlessBackend _backend = null!;
    readonly List<Label> _labels = new();
    int _frame;

    /// <summary>
    /// Its routine never ends and yields null after each step, so it is still running in every
    /// measured frame.
    /// </summary>
    sealed class Ticker : Component
    {
        public int Steps;
        public IEnumerator Run() { while (true) { Steps++; yield return null; } }
    }

    [GlobalSetup]
    public void Setup()
    {
        Engine.Testing.TestLog.ConsoleEnabled = false;
        BenchFonts.Load();

        _backend = new HeadlessBackend();
        _host = new Host(_backend);
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        // One texture serves all 300 images. Its 20 pixel border is wider than the 16 pixel corner
        // radius, so slicing keeps the round corners out of the stretched middle.
        var panel = Texture.Paint(64, 64, p => p.FillRoundRect(0, 0, 64, 64, 16, new Color(0.3f, 0.3f, 0.6f, 0.8f)));
        panel.Border = new Vector4(20, 20, 20, 20);
        // The single key holds alpha at 1 and the clip loops, so the animator stays at work
        // without changing the picture. The path "label0" names a child, so the animator has to
        // sit on the row.
        var hold = new AnimationAsset { Name = "hold", DefaultState = "hold" }.AddState("hold",
            new AnimationClip("hold", 1, new AnimationCurve(AnimatedProperty.Alpha, [new(0, 1)], "label0")), loop: true);

        // The canvas and 100 rows of 10 objects: the row, 3 images, 3 labels, a button and 2 empty spacers.
        for (int row = 0; row < 100; row++)
        {
            // Rows span the canvas width from its top edge, 18 high and 19 apart: row 99 lies at
            // -1881, inside the 1920 reference height.
            var r = new GameObject("row" + row, canvas.GameObject);
            r.Transform.AnchorMin = new Vector2(0, 1); r.Transform.AnchorMax = Vector2.One;
            r.Transform.SizeDelta = new Vector2(0, 18); r.Transform.AnchoredPosition = new Vector2(0, -row * 19);
            for (int i = 0; i < 3; i++)
            {
                var img = new GameObject("img" + i, r).AddComponent<Image>();
                img.Texture = panel; img.Fill = i == 0 ? ImageFill.Sliced : ImageFill.FilledHorizontal; img.FillAmount = 0.6f;
                img.Transform.AnchoredPosition = new Vector2(-400 + i * 120, 0);
                var label = new GameObject("label" + i, r).AddComponent<Label>();
                // The row number makes the texts differ from row to row; row 5 with i = 2 reads
                // "Row 5 value 2468".
                label.Text = $"Row {row} value {i * 1234}";
                label.FontSize = 14;
                label.Transform.AnchoredPosition = new Vector2(-100 + i * 160, 0);
                label.Transform.SizeDelta = new Vector2(150, 18);
                _labels.Add(label);
            }
            var button = new GameObject("button", r).AddComponent<Image>().GameObject;
            button.AddComponent<Button>();
            button.Transform.AnchoredPosition = new Vector2(450, 0);
            // Only the first 20 rows get a routine and an animator, which gives the scene its 20
            // of each.
            if (row < 20)
            {
                button.AddComponent<Ticker>().StartRoutine(button.GetComponent<Ticker>()!.Run());
                r.AddComponent(new Animator { Asset = hold });
            }
            for (int k = 0; k < 2; k++) new GameObject("spacer" + k, r);
        }
        // Warm up: glyphs rasterised, buffers grown, layout cached.
        for (int i = 0; i < 5; i++) _host.RunFrame(1f / 60f);
    }

    [Benchmark]
    public void SteadyFrame()
    {
        // Labels set to the text they already have; the pointer moves (hit test each frame).
        foreach (var l in _labels) l.Text = l.Text;
        // Only the lowest bit is used, so x alternates between 101 and 100 and the pointer is at a
        // new place in each frame.
        _frame++;
        _backend.Inject(new InputEvent(InputKind.PointerMove, new Vector2(100 + (_frame & 1), 300)));
        _host.RunFrame(1f / 60f);
    }
}
