using System.Numerics;
using Content.Pictures;
using vorthex;
using static Content.Ui;

namespace Content.Screens;

/// <summary>
/// The statistics screen: a full panel with a title and a close button, one line a figure
/// (caption on the left, value on the right), and below them the bar chart of the atoms paid in
/// each minute of the last hour, with its value axis on the left and its time axis underneath.
/// </summary>
public static class StatisticsScreen
{
    const float LinesTop = 140, LineHeight = 62, LineGap = 6;
    /// <summary>A line in a narrow column: the caption above, the value beneath it.</summary>
    const float CompactLineHeight = 104;
    // The chart starts below the last line, however many statistics there are.
    static readonly float ChartTop = LinesTop + statistics_controller.line_count * (LineHeight + LineGap) + 24;
    // The least height of the chart with its title and axis labels: a laptop's 800-pixel window shows the whole sheet.
    const float ChartHeight = 400;
    const float AxisWidth = 340, PlotTop = 86, PlotBottom = 70, BarsInset = 22;

    public static statistics_controller Build(GameObject column, Art art)
    {
        var root = Fill(column, "statistics");
        root.SetActive(false);
        Picture(Fill(root, "dim"), null, Palette.Dim.WithAlpha(0.6f), hits: true);
        var panel = Fill(root, "window", 20, 20, 20, 20);
        Picture(panel, art.Window, sliced: true);
        // Never shorter than its lines and a readable chart: a short window scrolls it.
        var fit = SheetFit.On(root, panel, ListScreens.SheetWidth, minHeight: ChartTop + ChartHeight + 40);
        var screen = root.AddComponent<statistics_controller>();

        Caption(Band(panel, "title", 30, 90, 40, 180), "STATS_TITLE", 62, Palette.Text, align: TextAlign.MiddleLeft);
        var closeObject = Place(panel, "close_button", Vector2.One, new Vector2(120, 120), new Vector2(-30, -26));
        screen.m_close_button = Button(closeObject, art.Button, new Color(0.56f, 0.24f, 0.36f));
        Picture(Fill(closeObject, "icon", 28, 28, 28, 28), art.Close);
        PadPrompts.BackHint(closeObject, art);
        root.AddComponent<screen_cover>().m_close_button = screen.m_close_button;

        var lines = Enum.GetValues<statistics_controller.line>();
        screen.m_values = new Label[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            var line = Band(panel, "line_" + lines[i], LinesTop + i * (LineHeight + LineGap), LineHeight, 40, 40);
            if (i % 2 == 0) Picture(line, art.Badge, Color.White.WithAlpha(0.06f), sliced: true);
            var caption = Fill(line, "caption", 24, 0, 0, 0);
            caption.Transform.AnchorMax = new Vector2(0.56f, 1);
            Caption(caption, "STAT_" + lines[i].ToString().ToUpperInvariant(), 32, Palette.TextDim, bold: false, TextAlign.MiddleLeft);
            var value = Fill(line, "value", 0, 0, 24, 0);
            value.Transform.AnchorMin = new Vector2(0.56f, 0);
            screen.m_values[i] = Text(value, "", 36, ValueColor(lines[i]), bold: true, TextAlign.MiddleRight);
        }

        screen.m_chart = Chart(panel, art);
        panel.AddComponent<LinesShape>().Fit = fit;
        return screen;
    }

    static Color ValueColor(statistics_controller.line line) => line switch
    {
        statistics_controller.line.atoms_this_game or statistics_controller.line.atoms_all_games
            or statistics_controller.line.longest_absence_paid => Palette.Atoms,
        _ => Palette.Text,
    };

    static atoms_chart Chart(GameObject panel, Art art)
    {
        var area = Fill(panel, "chart", 40, 40, 40, ChartTop);
        Caption(Band(area, "title", 0, 56, 0, 0), "CHART_TITLE", 36, Palette.Text, align: TextAlign.MiddleLeft);
        var chart = area.AddComponent<atoms_chart>();

        // The plot: bars over a deep panel, with lines at the top, the middle and the bottom.
        var plot = Fill(area, "plot", AxisWidth, PlotBottom, 0, PlotTop);
        Picture(plot, art.PanelDeep, sliced: true);
        var bars = Fill(plot, "bars", BarsInset, BarsInset, BarsInset, BarsInset);
        foreach (var (name, at) in new[] { ("grid_bottom", 0f), ("grid_middle", 0.5f), ("grid_top", 1f) })
            Picture(Place(bars, name, new Vector2(0.5f, at), new Vector2(0, 2)), null, Palette.PanelEdge.WithAlpha(0.45f))
                .GameObject.Transform.AnchorMin = new Vector2(0, at);
        FixGridWidth(bars);

        chart.m_bars = new Image[statistics.chart_minutes];
        for (int i = 0; i < chart.m_bars.Length; i++)
        {
            var bar = new GameObject("bar_" + i, bars);
            var t = bar.Transform;
            t.AnchorMin = new Vector2(i / (float)chart.m_bars.Length, 0);
            t.AnchorMax = new Vector2((i + 1) / (float)chart.m_bars.Length, 1);
            t.OffsetMin = new Vector2(1.5f, 0);
            t.OffsetMax = new Vector2(-1.5f, 0);
            var image = Picture(bar, null, Palette.Atoms.WithAlpha(0.9f));
            image.Fill = ImageFill.FilledVertical;
            image.FillAmount = 0;
            chart.m_bars[i] = image;
        }

        var axis = Axis(area);
        chart.m_axis_top = AxisLabel(axis, "axis_top", 1);
        chart.m_axis_middle = AxisLabel(axis, "axis_middle", 0.5f);
        chart.m_axis_bottom = AxisLabel(axis, "axis_bottom", 0);

        var times = Band(area, "time_axis", 0, 60, AxisWidth, 0);
        times.Transform.AnchorMin = Vector2.Zero;
        times.Transform.AnchorMax = new Vector2(1, 0);
        times.Transform.Pivot = new Vector2(0.5f, 0);
        times.Transform.OffsetMin = new Vector2(AxisWidth, 0);
        times.Transform.OffsetMax = new Vector2(0, 60);
        foreach (var (id, x, align) in new[] { ("CHART_HOUR_AGO", 0f, TextAlign.MiddleLeft), ("CHART_HALF_HOUR_AGO", 0.5f, TextAlign.MiddleCenter), ("CHART_NOW", 1f, TextAlign.MiddleRight) })
        {
            var o = Place(times, id.ToLowerInvariant(), new Vector2(x, 0.5f), new Vector2(280, 56));
            Caption(o, id, 28, Palette.TextDim, bold: false, align);
        }
        return chart;
    }

    // The grid lines span the plot's width; Place made them zero wide at one anchor.
    static void FixGridWidth(GameObject bars)
    {
        foreach (var child in bars.Children)
        {
            var t = child.Transform;
            t.AnchorMax = new Vector2(1, t.AnchorMin.Y);
            t.AnchorMin = new Vector2(0, t.AnchorMin.Y);
            t.SizeDelta = new Vector2(0, 2);
        }
    }

    // The value axis: a column as tall as the plot, left of it, with a label at the top, the middle and the bottom.
    static GameObject Axis(GameObject area)
    {
        var axis = new GameObject("value_axis", area);
        var t = axis.Transform;
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = new Vector2(0, 1);
        t.Pivot = new Vector2(0, 0.5f);
        // As tall as the bars inside the plot, so each label sits on its grid line.
        t.OffsetMin = new Vector2(0, PlotBottom + BarsInset);
        t.OffsetMax = new Vector2(AxisWidth - 14, -PlotTop - BarsInset);
        return axis;
    }

    static Label AxisLabel(GameObject axis, string name, float at)
    {
        // Two lines' room: a long number name goes under its digits instead of shrinking.
        var o = Place(axis, name, new Vector2(1, at), new Vector2(AxisWidth - 14, 88), default, new Vector2(1, 0.5f));
        var label = Text(o, "", 28, Palette.TextDim, bold: true, TextAlign.MiddleRight);
        label.Wrap = true;
        return label;
    }

    /// <summary>
    /// Puts each line's value under its caption in a narrow column, where the two side by side
    /// would squeeze a long amount, and moves the chart down and the sheet's height with them.
    /// </summary>
    sealed class LinesShape : LayoutGroup
    {
        public SheetFit? Fit;
        bool? _compact;

        protected override void FitToContent()
        {
            bool compact = Transform.Canvas?.GetComponent<WindowShape>()?.Shape == ScreenShape.NarrowColumn;
            if (compact == _compact) return;
            _compact = compact;
            float height = compact ? CompactLineHeight : LineHeight;
            var lines = Enum.GetValues<statistics_controller.line>();
            for (int i = 0; i < lines.Length; i++)
            {
                var line = GameObject.Find("line_" + lines[i])!;
                Rects.Band(line, LinesTop + i * (height + LineGap), height, 40, 40);
                var caption = line.Find("caption")!;
                var value = line.Find("value")!;
                if (compact)
                {
                    Rects.Band(caption, 4, 46, 24, 24);
                    Rects.Band(value, 50, 50, 24, 24);
                }
                else
                {
                    Rects.Cell(caption, Vector2.Zero, new Vector2(0.56f, 1), 24, 0, 0, 0);
                    Rects.Cell(value, new Vector2(0.56f, 0), Vector2.One, 0, 0, 24, 0);
                }
            }
            float chartTop = LinesTop + lines.Length * (height + LineGap) + 24;
            Rects.Fill(GameObject.Find("chart")!, 40, 40, 40, chartTop);
            if (Fit != null) Fit.MinHeight = chartTop + ChartHeight + 40;
        }

        protected override void Arrange() { }
    }
}
