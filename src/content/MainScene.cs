using System.Numerics;
using Engine;
using Engine.UI;

namespace Content;

/// <summary>
/// The start-up scene until the game's screens exist: the space background, the title and one
/// button that counts its clicks (end-to-end tests click it and read the count).
/// </summary>
public static class MainScene
{
    static readonly Color Navy = new(0.02f, 0.03f, 0.09f);
    static readonly Color Violet = new(0.17f, 0.06f, 0.27f);

    public static void Build(Host host)
    {
        LoadFonts();
        var canvasObject = new GameObject("canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = 0.5f;

        var background = Stretched("background", canvasObject);
        background.AddComponent<Image>().Texture = PaintBackground();
        background.GetComponent<Image>()!.RaycastTarget = false;

        for (int layer = 0; layer < 2; layer++)
        {
            var stars = Stretched($"stars_{layer}", canvasObject);
            var image = stars.AddComponent<Image>();
            image.Texture = PaintStars(seed: 7 + layer, count: 90);
            image.RaycastTarget = false;
            var twinkle = stars.AddComponent<Twinkle>();
            twinkle.Phase = layer * MathF.PI;
        }

        var title = Placed("title", canvasObject, new Vector2(0.5f, 0.72f), new Vector2(900, 260));
        var titleLabel = title.AddComponent<Label>();
        titleLabel.Text = "vorthex";
        titleLabel.FontSize = 190;
        titleLabel.Bold = true;
        titleLabel.Color = new Color(0.93f, 0.9f, 1f);
        titleLabel.RaycastTarget = false;

        var button = Placed("click_button", canvasObject, new Vector2(0.5f, 0.4f), new Vector2(560, 150));
        var panel = button.AddComponent<Image>();
        panel.Texture = PaintButton();
        panel.Fill = ImageFill.Sliced;
        var clickButton = button.AddComponent<Button>();
        clickButton.TargetGraphic = panel;

        var caption = Stretched("label", button);
        var captionLabel = caption.AddComponent<Label>();
        captionLabel.FontSize = 56;
        captionLabel.Bold = true;
        captionLabel.Color = Color.White;
        captionLabel.RaycastTarget = false;

        var counter = button.AddComponent<ClickCounter>();
        counter.Target = clickButton;
        counter.Caption = captionLabel;
    }

    static GameObject Stretched(string name, GameObject parent)
    {
        var o = new GameObject(name, parent);
        o.Transform.Stretch();
        return o;
    }

    static GameObject Placed(string name, GameObject parent, Vector2 anchor, Vector2 size)
    {
        var o = new GameObject(name, parent);
        o.Transform.AnchorMin = o.Transform.AnchorMax = anchor;
        o.Transform.SizeDelta = size;
        return o;
    }

    static void LoadFonts()
    {
        if (Engine.Text.Fonts.Regular != null) return;
        var regular = ReadResource("DejaVuSans.ttf");
        if (regular != null) Engine.Text.Fonts.Load(regular, ReadResource("DejaVuSans-Bold.ttf"));
    }

    static byte[]? ReadResource(string fileName)
    {
        var assembly = typeof(MainScene).Assembly;
        var name = assembly.GetManifestResourceNames().FirstOrDefault(n => n.EndsWith("." + fileName, StringComparison.Ordinal));
        if (name == null) return null;
        using var stream = assembly.GetManifestResourceStream(name)!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    // ---- pictures ----

    static Texture PaintBackground() => Texture.Paint(540, 960, p =>
    {
        p.FillRect(0, 0, 540, 960, Brush.Linear(new Vector2(0, 0), new Vector2(0, 960), Navy, Violet));
        p.FillCircle(380, 300, 260, Brush.Radial(new Vector2(380, 300), 260,
            new Color(0.45f, 0.2f, 0.65f, 0.22f), new Color(0.45f, 0.2f, 0.65f, 0)));
        p.FillCircle(140, 700, 220, Brush.Radial(new Vector2(140, 700), 220,
            new Color(0.15f, 0.3f, 0.6f, 0.16f), new Color(0.15f, 0.3f, 0.6f, 0)));
    });

    static Texture PaintStars(int seed, int count) => Texture.Paint(540, 960, p =>
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float x = random.NextSingle() * 540, y = random.NextSingle() * 960;
            float r = 0.6f + random.NextSingle() * 1.4f;
            var tint = Color.Lerp(new Color(0.75f, 0.85f, 1f), new Color(1f, 0.9f, 0.8f), random.NextSingle());
            p.FillCircle(x, y, r * 3, Brush.Radial(new Vector2(x, y), r * 3, tint.WithAlpha(0.35f), tint.WithAlpha(0)));
            p.FillCircle(x, y, r, tint);
        }
    });

    static Texture PaintButton()
    {
        var t = Texture.Paint(96, 96, p =>
        {
            p.FillRoundRect(2, 2, 92, 92, 30, Brush.Linear(new Vector2(0, 0), new Vector2(0, 96),
                new Color(0.42f, 0.33f, 0.85f), new Color(0.27f, 0.18f, 0.62f)));
            p.StrokeRoundRect(3, 3, 90, 90, 29, 2, new Color(0.75f, 0.7f, 1f, 0.7f));
        });
        t.Border = new Vector4(34, 34, 34, 34);
        return t;
    }

    /// <summary>Slowly brightens and dims a star layer.</summary>
    sealed class Twinkle : Component
    {
        public float Phase;
        Image? _image;

        protected override void Awake() => _image = GetComponent<Image>();

        protected override void Update()
        {
            if (_image == null) return;
            float a = 0.65f + 0.35f * MathF.Sin((float)Time.TimeSinceStart * 1.3f + Phase);
            _image.Color = Color.White.WithAlpha(a);
        }
    }

    /// <summary>Counts the button's clicks on its caption.</summary>
    sealed class ClickCounter : Component
    {
        public Button? Target;
        public Label? Caption;
        int _clicks;

        // Start, not Awake: the references are set after the component is added.
        protected override void Start()
        {
            if (Target != null) Target.Click += () => { _clicks++; Show(); };
            Show();
        }

        void Show() { if (Caption != null) Caption.Text = $"Clicks: {_clicks}"; }
    }
}
