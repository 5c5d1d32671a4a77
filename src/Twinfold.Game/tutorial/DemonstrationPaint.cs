using Twinfold.Game.Data;
using Twinfold.Game.Theme;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tutorial;

/// <summary>
/// Paints the demonstration cells as the demonstration hand swipes over them, and clears them when the next
/// swipe begins, so the help popup shows what a drag does.
/// </summary>
public sealed class DemonstrationPaint : Component
{
    public DataScript data = null!;
    public ThemeChanger theme = null!;
    public Node hand = null!;
    public Image[] cells = [];

    /// <summary>An empty cell is the theme's icon colour, faint: it shows on the popup's plate in either theme.</summary>
    private const float EmptyAlpha = 0.18f;

    private float _lastX;
    private bool _forward;

    /// <summary>How many of the cells the current swipe has painted.</summary>
    public int Painted { get; private set; }

    protected override void OnFrame()
    {
        float x = hand.Position.X;
        bool forward = x > _lastX + 0.01f;
        bool backward = x < _lastX - 0.01f;
        _lastX = x;
        if (forward && !_forward)
            Clear();
        if (forward)
            _forward = true;
        else if (backward)
            _forward = false;
        if (!_forward)
            return;
        while (Painted < cells.Length && cells[Painted].Node.WorldCenter.X <= x + 1f)
        {
            cells[Painted].Color = data.ColorMas[0];
            Painted++;
        }
    }

    private void Clear()
    {
        Painted = 0;
        var empty = theme.Icons.WithAlpha(EmptyAlpha);
        foreach (var cell in cells)
            cell.Color = empty;
    }
}
