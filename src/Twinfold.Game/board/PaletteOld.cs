using System.Collections;
using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Sound;
using Twinfold.Game.Tutorial;
using Twinfold.Platform;
using Twinfold.Platform.Input;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Board;

/// <summary>
/// The row of colour buttons under the board: as many colours as the level has pieces. The selected
/// button is enlarged and the selection marker glides to it; keys 1–4 select too.
/// </summary>
public sealed class PaletteOld : Component
{
    private const int KeyedColours = 4;

    /// <summary>The colour buttons in colour order: button c selects colour c.</summary>
    public List<Button> right = [];
    public List<Node> rightRect = [];
    public float switchAnimTime = 1f;
    public Node? currentColor;

    private Vector2Tween? _markerMove;
    public float borderScaler = 4f;

    public DataScript _dataScript = null!;
    private Node _transform = null!;
    private int _pencilPosition;
    private float _currentScaler;
    private float _startSize = 140f;
    private int _shownCount;

    /// <summary>The guided puzzles, which refuse some colours while the tutorial runs; none on a screen without them.</summary>
    public TutorialSequence? _tutorialSeq;

    /// <summary>The help popup's demonstration, started with the first palette of the tutorial.</summary>
    public TutorialHandMover? _tutorialHandMover;
    public CheckSounds _checkSounds = null!;
    private Action[] _selectors = [];

    public int PencilPosition => _pencilPosition;

    public Color PaintColor => _dataScript.ColorMas[_pencilPosition];

    public char PaintColorChar => PaletteRules.PaintChar(_pencilPosition);

    protected override void SetUp()
    {
        _transform = Node;
        _selectors = new Action[right.Count];
        for (int c = 0; c < right.Count; c++)
        {
            int colour = c;
            _selectors[c] = () => ChangePencilPositionRight(colour);
        }
        if (rightRect.Count > 0)
            return;
        foreach (var button in right)
            rightRect.Add(button.Node);
        if (rightRect.Count > 0)
            _startSize = rightRect[0].Size.X;
    }

    protected override void OnFrame()
    {
        var keyboard = Engine.Keyboard;
        for (int c = 0; c < KeyedColours && c < _shownCount; c++)
        {
            if (keyboard.WasPressed(Key.Digit1 + c))
                ChangePencilPositionRight(c);
        }
    }

    public void Create(int size)
    {
        ChangeLastButton(_pencilPosition);
        _pencilPosition = 0;
        if (size <= 0 || size > _dataScript.ColorMas.Length || size > right.Count)
        {
            Engine.Log.Info("Incorrect palette size was passed!");
            return;
        }
        _dataScript.CurPaletteProgress = PaletteRules.ProgressAfter(_dataScript.CurPaletteProgress, size);
        _currentScaler = _startSize / borderScaler;
        foreach (var button in right)
            button.Node.SetActive(false);
        for (int c = 0; c < size; c++)
        {
            var button = right[c];
            button.Node.SetActive(true);
            if (rightRect[c].GetComponent<Image>() is { } image)
                image.Color = _dataScript.ColorMas[c];
            button.OnClick.Remove(_selectors[c]);
            button.OnClick.Add(_selectors[c]);
        }
        _shownCount = size;
        if (currentColor != null)
            currentColor.Position = rightRect[0].Position;
        rightRect[0].Size = new Vector2(_startSize + _currentScaler);
        ReloadPaletteCheck();
        if (_dataScript.first == 0)
            _tutorialHandMover?.StartTutorial();
    }

    public void ChangePencilPositionRight(int newPosition)
    {
        if (_dataScript.first == 0 && _tutorialSeq != null)
        {
            switch (PaletteRules.TutorialFilter(_tutorialSeq.curProgress, _tutorialSeq.tutStep, newPosition))
            {
                case TutorialPaletteVerdict.Refuse:
                    return;
                case TutorialPaletteVerdict.AllowAndAdvance:
                    _tutorialSeq.tutStep++;
                    _tutorialSeq.StopHandSequence();
                    _tutorialSeq.TimerReset();
                    _tutorialSeq.CheckPuzzle();
                    break;
            }
        }
        if (newPosition == _pencilPosition || newPosition < 0 || newPosition >= rightRect.Count)
            return;
        if (_tutorialSeq == null || _tutorialSeq.curProgress != 0)
            _checkSounds.Check();
        ChangeLastButton(_pencilPosition);
        _pencilPosition = newPosition;
        rightRect[newPosition].Size = new Vector2(_startSize + _currentScaler);
        MoveMarker(rightRect[newPosition].Position);
    }

    // One tween, replayed towards each newly chosen button, so picking colours allocates nothing.
    private void MoveMarker(Vector2 to)
    {
        if (currentColor == null)
            return;
        if (_markerMove == null)
            _markerMove = currentColor.TweenPosition(to, switchAnimTime);
        else
            _markerMove.RestartTo(to);
    }

    public void ChangeLastButton(int newPosition)
    {
        if (newPosition >= 0 && newPosition < rightRect.Count)
            rightRect[newPosition].Size = new Vector2(_startSize);
    }

    /// <summary>Puts the marker back on the selected button once the layout has settled.</summary>
    public void ReloadPaletteCheck()
    {
        var placing = _markerPlacing ??= new ReusedRoutine(MarkerPlacings);
        // A placing still waiting for the end of the frame reads the selection then, so it serves this request too.
        if (!placing.IsPlaying)
            StartOperation(placing.Play());
    }

    private ReusedRoutine? _markerPlacing;

    // Waits for the end of the frame: only then has the layout placed the buttons that were just shown.
    private IEnumerator MarkerPlacings()
    {
        while (true)
        {
            yield return ReusedRoutine.RoundEnd;
            yield return Wait.EndOfFrame;
            if (currentColor != null && _pencilPosition < rightRect.Count)
            {
                currentColor.KillTweens();
                currentColor.Position = rightRect[_pencilPosition].Position;
            }
        }
    }
}
