using System.Collections;
using System.Numerics;
using Twinfold.Game.Board;
using Twinfold.Game.Data;
using Twinfold.Game.Logic;
using Twinfold.Game.Services;
using Twinfold.Platform;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tutorial;

/// <summary>
/// Leads a new player through three guided puzzles on the normal board: paint one piece with colour 0,
/// switch to colour 1, paint the other. At each step only the cells of the piece to paint accept touches,
/// an outline pulses round it and the hand traces it or points at the palette button to press.
/// </summary>
public sealed class TutorialSequence : Component
{
    private const float HandMoveTime = 1f;
    private const float OutlineFadeTime = 2f;
    private const float PalettePointRise = 50f;
    private const float HintDelay = 3f;

    public DataScript data = null!;
    public AnalyticsManager analyticsMan = null!;
    public PuzzleGrid puzzleGrid = null!;
    public PaletteOld palette = null!;

    /// <summary>Outline k marks the first piece of guided puzzle k (1–3); 4–6 belong to the first three catalogue levels.</summary>
    public Image?[] shapeOutlines = [];
    public Node handPointer = null!;
    public HandPath[] handPaths = [];

    /// <summary>The palette button of colour 1, which the hand points at.</summary>
    public Node secondPalette = null!;

    /// <summary>Where the hand's fingertip rests over <see cref="secondPalette"/>, in the hand's parent frame.</summary>
    public Vector2 palettePointOffset = new(0f, 70f);
    public Node? tutText;
    public Text? tutCount;

    /// <summary>The line of the caption that says what to do now.</summary>
    public Text? caption;

    public int curProgress;
    public int tutStep;
    public int[] tutorialLevels = TutorialRules.TutorialLevels;
    private Sequence?[] outlineSeq = [];
    // Per outline, its pulse played once and its endless pulse, each built once: every lost star on the first
    // levels pulses one.
    private ReplayedTween<int, Sequence>[] _outlinePulses = [];
    private Sequence? handSeq;
    public float timerWait = HintDelay;
    public bool stopTimer;

    private bool _progressTaken;
    private readonly Sprite?[] _outlineSprites = new Sprite?[TutorialRules.TutorialLevels.Length];
    private OperationHandle _preparation;
    private OperationHandle _handPreparation;

    /// <summary>A hand animation is running.</summary>
    public bool HandShown => handSeq is { IsDone: false } && handPointer.ActiveSelf;

    /// <summary>The hand points at the palette rather than tracing cells.</summary>
    public bool HandPointsAtPalette => HandShown && handPointer.LocalRotation != 0f;

    protected override void FirstActive()
    {
        if (data.first != 0)
        {
            tutText?.SetActive(false);
            return;
        }
        TakeProgress();
        tutText?.SetActive(true);
        RefreshCounter();
        RefreshCaption();
    }

    /// <summary>
    /// The guided puzzle to play comes from the saved state the first time it is needed, whether the sequence
    /// has been active yet or the opening asks for the first puzzle before that.
    /// </summary>
    private void TakeProgress()
    {
        if (_progressTaken)
            return;
        _progressTaken = true;
        curProgress = data.tutorialProgress;
    }

    /// <summary>Starts guided puzzle <see cref="curProgress"/>.</summary>
    public void StartTutorial()
    {
        TakeProgress();
        tutText?.SetActive(true);
        RefreshCounter();
        RefreshCaption();
        StopOperation(_preparation);
        _preparation = StartOperation(PuzzlePreparation());
        if (curProgress != 0)
            HighlightOutline(curProgress, -1);
        StartHandPath(curProgress, alt: false);
    }

    private IEnumerator PuzzlePreparation()
    {
        int level = tutorialLevels[Math.Min(curProgress, tutorialLevels.Length - 1)];
        puzzleGrid.Destroy();
        puzzleGrid.Create((Puzzle)data.LevelPartition[level]);
        palette.Create(2);
        yield return Wait.EndOfFrame;

        puzzleGrid.paintLock = false;
        if (curProgress != 0)
            yield break;
        foreach (var (row, column) in TutorialRules.PrePainted)
            puzzleGrid.TakePuzzle(row, column);
        // The pre-painting is not the player's gesture: the next touch starts a fresh one.
        puzzleGrid.EndOfSwipe();
        palette.ChangePencilPositionRight(1);
        tutStep++;
        RefreshCaption();
    }

    private void StartHandPath(int puzzle, bool alt)
    {
        StopOperation(_handPreparation);
        _handPreparation = StartOperation(HandPathPreparation(puzzle, alt));
    }

    private IEnumerator HandPathPreparation(int puzzle, bool alt)
    {
        yield return Wait.EndOfFrame;
        if ((uint)puzzle >= (uint)handPaths.Length)
            yield break;
        PlaceOnBoard(puzzle, alt);
        if (!TutorialRules.HandAtOnce(puzzle))
            yield break;
        yield return Wait.EndOfFrame;
        StartHandAnimation(handPaths[puzzle]);
    }

    /// <summary>Puts the waypoints of the puzzle's path, and its outline, on the cells they mark.</summary>
    private void PlaceOnBoard(int puzzle, bool alt)
    {
        int w = puzzleGrid.GetPuzzleWidth();
        var cells = puzzleGrid.primitives;
        var path = handPaths[puzzle].path;
        var waypoints = TutorialRules.Waypoints(puzzle, w, alt);
        for (int n = 0; n < path.Length && n < waypoints.Length; n++)
        {
            if (waypoints[n] < cells.Count)
                path[n].Position = cells[waypoints[n]].Node.WorldCenter;
        }
        if (puzzle >= 1 && OutlineOf(puzzle) is { } outline)
            FitOutline(outline, puzzle, TutorialRules.OutlinedCells(puzzle), w);
    }

    private void FitOutline(Image outline, int puzzle, List<int> cells, int width)
    {
        var all = puzzleGrid.primitives;
        if (cells.Count == 0 || cells[^1] >= all.Count || puzzleGrid.GetComponent<PlacedGridLayout>() is not { } grid)
            return;
        var box = PieceOutline.BoundsOf(cells, width);
        var pitch = grid.CellSize + grid.Spacing;
        var first = all[box.Row * width + box.Column].Node.WorldCenter;
        var last = all[(box.Row + box.Rows - 1) * width + box.Column + box.Columns - 1].Node.WorldCenter;
        // Drawn once per piece and kept: a new sprite would be drawn again at every replay of the puzzle.
        outline.Sprite = _outlineSprites[puzzle] ??= PieceOutline.Sprite(cells, width, Color.White);
        float rim = PieceOutline.Rim / PieceOutline.Unit;
        outline.Node.Size = new Vector2((box.Columns + 2 * rim) * pitch.X, (box.Rows + 2 * rim) * pitch.Y);
        outline.Node.Position = (first + last) * 0.5f;
    }

    /// <summary>Puts the hand on the path's first waypoint and moves it along the rest, a second a move, for ever.</summary>
    public void StartHandAnimation(HandPath handPath)
    {
        var path = handPath.path;
        if (path.Length == 0)
            return;
        handSeq?.Kill();
        handPointer.LocalRotation = 0f;
        handPointer.LocalPosition = path[0].LocalPosition;
        handPointer.SetActive(true);
        var sequence = Engine.Tweens.Sequence();
        for (int n = 1; n < path.Length; n++)
            sequence.Append(handPointer.TweenLocalPosition(path[n].LocalPosition, HandMoveTime));
        handSeq = sequence.WithLoops(-1);
    }

    /// <summary>Turns the hand over the palette button of colour 1 and bobs it there.</summary>
    public void PalettePoint()
    {
        StopHandSequence();
        var rest = ParentPoint(secondPalette.WorldCenter) + palettePointOffset;
        handPointer.LocalPosition = rest;
        handPointer.LocalRotation = 180f;
        handPointer.SetActive(true);
        handSeq = Engine.Tweens.Sequence()
            .Append(handPointer.TweenLocalY(rest.Y + PalettePointRise, 1f))
            .Append(handPointer.TweenLocalY(rest.Y, 1f))
            .WithLoops(-1);
        tutStep++;
        RefreshCaption();
    }

    private Vector2 ParentPoint(Vector2 world) => handPointer.Parent?.InverseTransformPoint(world) ?? world;

    public void StopHandSequence()
    {
        handSeq?.Kill();
        handSeq = null;
        handPointer.LocalRotation = 0f;
        handPointer.SetActive(false);
    }

    /// <summary>Fades outline <paramref name="shapeIndex"/> in and out over four seconds, <paramref name="loops"/> times (−1 for ever).</summary>
    public void HighlightOutline(int shapeIndex, int loops)
    {
        if (OutlineOf(shapeIndex) is not { } outline)
            return;
        if (outlineSeq.Length != shapeOutlines.Length)
        {
            outlineSeq = new Sequence?[shapeOutlines.Length];
            _outlinePulses = new ReplayedTween<int, Sequence>[2 * shapeOutlines.Length];
            for (int i = 0; i < _outlinePulses.Length; i++)
                _outlinePulses[i] = new();
        }
        outlineSeq[shapeIndex]?.Kill();
        outline.Node.SetActive(true);
        outline.Alpha = 0f;
        var pulse = _outlinePulses[2 * shapeIndex + (loops < 0 ? 1 : 0)];
        outlineSeq[shapeIndex] = pulse.Play(outline, loops, static (image, count) => image.Engine.Tweens.Sequence()
            .Append(image.TweenAlpha(1f, OutlineFadeTime))
            .Append(image.TweenAlpha(0f, OutlineFadeTime))
            .WithLoops(count));
    }

    public void StopOutlineSequence(int shapeIndex)
    {
        if (OutlineOf(shapeIndex) is not { } outline)
            return;
        if (shapeIndex < outlineSeq.Length)
        {
            outlineSeq[shapeIndex]?.Kill();
            outlineSeq[shapeIndex] = null;
        }
        outline.Node.SetActive(false);
    }

    private Image? OutlineOf(int shapeIndex) => (uint)shapeIndex < (uint)shapeOutlines.Length ? shapeOutlines[shapeIndex] : null;

    public void TimerReset()
    {
        stopTimer = false;
        timerWait = HintDelay;
        RefreshCaption();
    }

    public void DisplayTutorialText(bool show) => tutText?.SetActive(show);

    protected override void OnFrame()
    {
        if (!stopTimer && timerWait > 0f && TutorialRules.HintTimerRuns(curProgress, tutStep))
            timerWait -= Engine.Time.DeltaTime;
        if (timerWait >= 0f)
            return;
        stopTimer = true;
        timerWait = 0f;
        if (curProgress == 1)
        {
            StartHandPath(1, alt: true);
        }
        else if (tutStep == TutorialRules.SecondPieceStep)
        {
            StopOutlineSequence(curProgress);
            if ((uint)curProgress < (uint)handPaths.Length)
                StartHandAnimation(handPaths[curProgress]);
        }
        else if (tutStep == 1)
        {
            PalettePoint();
        }
    }

    /// <summary>Compares the board with the target of the guided puzzle and moves on a step when it is reached.</summary>
    public void CheckPuzzle()
    {
        int step = tutStep;
        var board = puzzleGrid.GetCurrentPuzzle();
        if (curProgress == 1)
        {
            if (tutStep == 0 && board == TutorialRules.Target(1))
            {
                StopOutlineSequence(1);
                PalettePoint();
            }
        }
        else if (curProgress is 2 or 3)
        {
            if (tutStep == 0)
            {
                if (board == TutorialRules.Target(curProgress))
                {
                    StopOutlineSequence(curProgress);
                    tutStep = 1;
                }
            }
            else if (tutStep >= 2)
            {
                tutStep = TutorialRules.SecondPieceStep;
            }
        }
        if (tutStep != step)
            RefreshCaption();
    }

    /// <summary>Ends the guided puzzle just solved and records it.</summary>
    public void EndTutorial()
    {
        puzzleGrid.EndOfSwipe();
        puzzleGrid.paintLock = true;
        StopOutlineSequence(curProgress);
        StopHandSequence();
        OutlineOf(curProgress)?.Node.SetActive(false);
        stopTimer = false;
        timerWait = HintDelay;
        curProgress++;
        tutStep = 0;
        data.tutorialProgress = curProgress;
        data.Save();
        analyticsMan.TutorialCompleteLog(curProgress);
        if (curProgress > 2)
            tutText?.SetActive(false);
        if (caption != null)
            caption.Content = TutorialCaptions.WellDone;
    }

    private void RefreshCounter()
    {
        if (tutCount != null)
            tutCount.Content = TutorialRules.Counter(curProgress);
    }

    private void RefreshCaption()
    {
        if (caption != null)
            caption.Content = TutorialCaptions.For(curProgress, tutStep);
    }
}
