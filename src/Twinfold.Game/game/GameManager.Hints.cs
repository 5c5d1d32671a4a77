using System.Globalization;
using Twinfold.Game.Data;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Game;

/// <summary>Hints: each use marks one more cell of every piece of the stored division, in reading order.</summary>
public sealed partial class GameManager
{
    private const float HintMarkerAlpha = 0.5f;

    // Which cells of the current board carry a marker; a rebuilt board starts without any.
    private bool[] _hintMarked = [];

    /// <summary>Spends one hint and shows one more set of markers; with no balance it opens the no-hints popup.</summary>
    public void HintUse()
    {
        var data = Data;
        if (data.Hints <= 0)
        {
            noHints?.SetActive(true);
            return;
        }
        if (_usedHints >= _maxCountHints)
            return;

        _usedHints++;
        data.Hints--;
        data.hintsUsed[CurLevel]++;
        CheckHintsCount();
        data.Save();
        HintApply();
        _analyticsManager?.HintUseLog(CurLevel + 1);
    }

    /// <summary>Places one marker per piece, over the first cell of that piece that has none yet.</summary>
    public void HintApply()
    {
        if (HintTemplate == null || _puzzleGrid == null)
            return;
        var data = Data;
        var flat = data.PaletteLen[CurLevel];
        var cells = _puzzleGrid.primitives;
        var pieces = PaletteCount();
        for (var piece = 0; piece < pieces; piece++)
        {
            var index = HintRules.NextHintCell(flat, piece, _hintMarked);
            if (index < 0 || index >= cells.Count)
                continue;
            var cell = cells[index].Node;
            var marker = HintTemplate.Clone(cell, "Hint");
            marker.SetActive(true);
            if (marker.GetComponent<Image>() is { } image)
                image.Color = data.ColorMas[piece].WithAlpha(HintMarkerAlpha);
            hintObjects.Add(marker);
            _hintMarked[index] = true;
        }
    }

    public void AddHintsCount(int hintAddCount)
    {
        var data = Data;
        data.Hints = Counter.Add(data.Hints, hintAddCount);
        CheckHintsCount();
        data.Save();
    }

    /// <summary>Writes the hint balance into every balance label.</summary>
    public void CheckHintsCount()
    {
        var balance = Data.Hints.ToString(CultureInfo.InvariantCulture);
        foreach (var label in hintsCount)
            label.Content = balance;
    }

    /// <summary>Draws every marker above the other images of its cell.</summary>
    public void ReloadHints()
    {
        foreach (var marker in hintObjects)
        {
            if (!marker.IsDestroyed)
                marker.SetAsLastSibling();
        }
    }

    private void DestroyHintMarkers()
    {
        foreach (var marker in hintObjects)
        {
            if (!marker.IsDestroyed)
                marker.Destroy();
        }
        hintObjects.Clear();
    }

    private void ResetHintMarks(int cellCount)
    {
        if (_hintMarked.Length != cellCount)
            _hintMarked = new bool[cellCount];
        else
            Array.Clear(_hintMarked);
    }
}
