using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;

namespace FrameBench;

/// <summary>
/// A screen of 40 text labels (two columns of twenty, 24 px, every fifth one bold) on a canvas in window pixels, and the
/// same labels for the raw program. Each label fits its rectangle on one line, so both sides draw one line a label.
/// </summary>
internal static class LabelScreen
{
    public const int Count = 40;
    private const float SizePx = 24f;
    private const int Columns = 2;
    private const float ColumnWidth = 260f;
    private const float RowHeight = 44f;

    public static string TextOf(int i) => string.Create(CultureInfo.InvariantCulture, $"Item {i + 1}: {(i + 1) * 125:N0}");

    public static Vector2 Corner(int i) => new(10f + ((i % Columns) * ColumnWidth), 40f + ((i / Columns) * RowHeight));

    public static void Start(EngineRuntime runtime)
    {
        runtime.Scenes.RegisterScene("labels", _ => Build());
        runtime.Scenes.LoadSceneAsync("labels");
    }

    public static IReadOnlyList<RawLabel> Raw() =>
        Enumerable.Range(0, Count).Select(i => new RawLabel(TextOf(i), Corner(i), SizePx, i % 5 == 0)).ToArray();

    private static void Build()
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        for (var i = 0; i < Count; i++)
        {
            var rect = RectTransform.Create($"Label {i}", canvas);
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 1f);
            var corner = Corner(i);
            rect.AnchoredPosition = new Vector2(corner.X, -corner.Y);
            rect.SizeDelta = new Vector2(ColumnWidth - 4f, RowHeight - 4f);
            var text = rect.SceneObject.AddComponent<Text>();
            text.Value = TextOf(i);
            text.FontSize = SizePx;
            text.Bold = i % 5 == 0;
            text.Color = Color.FromHex("#26324A");
            text.Alignment = TextAnchor.UpperLeft;
        }
    }
}
