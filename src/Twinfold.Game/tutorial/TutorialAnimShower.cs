using System.Collections;
using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Theme;
using Twinfold.Platform.Input;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tutorial;

/// <summary>
/// Starts the guided puzzles when the game screen opens for a player who has not finished them, and opens
/// and closes the two help popups: the demonstration panel, which grows in place of the board, and the
/// rules card over a dimmed screen. Enter, Space and Esc close the popup on top.
/// </summary>
public sealed class TutorialAnimShower : Component
{
    /// <summary>The first panel rests at this fraction of its size and grows to full size when its popup opens.</summary>
    public const float RestingScale = 1f / 50f;
    private const float DimAlpha = 0.75f;

    /// <summary>The level lifecycle's part in the opening: it hides its first-level decorations.</summary>
    public interface IFirstLevelDisplay
    {
        void TutorialDisplay(bool show);
    }

    public DataScript data = null!;
    public ThemeChanger themeChanger = null!;
    public IFirstLevelDisplay gameManager = null!;
    public TutorialSequence tutSeq = null!;
    public Node gameField = null!;
    public Node[] objectsToHide = [];
    public Node tutorialPopup = null!;
    public Node firstTutorialAnimBack = null!;
    public Node secondTutorialAnimBack = null!;

    /// <summary>Holds the first panel while its popup is open; its image dims the screen for the second popup.</summary>
    public Node tutorialParent = null!;
    public float popupTime = 0.5f;


    private Node? _firstParent;
    private Image? _background;
    private Image? _dim;
    private Image? _cardDim;
    private bool _firstTutorial;
    private bool _secondTutorial;
    private bool _firstLevelLoaded;

    public bool FirstTutorialOpen => _firstTutorial;

    public bool SecondTutorialOpen => _secondTutorial;

    public bool FirstLevelLoaded => _firstLevelLoaded;

    protected override void SetUp()
    {
        _background = tutorialPopup.GetComponent<Image>();
        _dim = tutorialParent.GetComponent<Image>();
        _cardDim = secondTutorialAnimBack.GetComponent<Image>();
        _firstParent = firstTutorialAnimBack.Parent;
    }

    protected override void FirstActive()
    {
        if (data.first == 0)
            StartOperation(Opening());
    }

    private IEnumerator Opening()
    {
        SetDownPanel(false);
        tutSeq.Node.SetActive(false);
        yield return Wait.EndOfFrame;
        tutSeq.Node.SetActive(true);
        StartTutorialSequence();
    }

    protected override void OnFrame()
    {
        var keys = Engine.Keyboard;
        if (!_firstTutorial && !_secondTutorial)
            return;
        bool confirm = (keys.WasPressed(Key.Enter) || keys.WasPressed(Key.Space)) && !FocusGroup.IsFocusing(Engine);
        if (!confirm && !keys.WasPressed(Key.Escape))
            return;
        if (_secondTutorial)
            SetSecondTutorial(false);
        else
            SetFirstTutorial(false);
    }

    public void SetDownPanel(bool active)
    {
        foreach (var item in objectsToHide)
            item.SetActive(active);
    }

    public void SetGameField(bool active) => gameField.SetActive(active);

    public void SetFirstTutorialBackground(bool active)
    {
        firstTutorialAnimBack.KillTweens();
        firstTutorialAnimBack.TweenScale(active ? 1f : RestingScale, popupTime).WithEase(active ? Ease.OutBack : Ease.InQuad);
    }

    public void StartTutorialSequence()
    {
        SetDownPanel(true);
        SetGameField(true);
        _firstLevelLoaded = true;
        gameManager.TutorialDisplay(false);
        tutSeq.StartTutorial();
    }

    /// <summary>Opens or closes the demonstration popup; it does not close while the rules card is open over it.</summary>
    public void SetFirstTutorial(bool active)
    {
        if (active)
        {
            _firstTutorial = true;
            tutorialPopup.SetActive(true);
            SetDownPanel(true);
        }
        else
        {
            if (_secondTutorial)
                return;
            _firstTutorial = false;
            tutorialPopup.SetActive(false);
        }
        SetGameField(!active);
        SetFirstTutorialBackground(active);
        firstTutorialAnimBack.SetParent(active ? tutorialParent : _firstParent, keepWorldPosition: true);
        firstTutorialAnimBack.SetAsFirstSibling();
        if (!active && data.first == 0 && !_firstLevelLoaded)
        {
            _firstLevelLoaded = true;
            gameManager.TutorialDisplay(false);
            tutSeq.StartTutorial();
        }
    }

    /// <summary>
    /// Opens or closes the rules card over a screen dimmed with the menu background colour. Opened over the
    /// demonstration, closing it goes back to the demonstration.
    /// </summary>
    public void SetSecondTutorial(bool active)
    {
        if (!active && !_secondTutorial)
            return;
        _secondTutorial = active;
        tutorialPopup.SetActive(active || _firstTutorial);
        if (_background != null)
            _background.Enabled = active || _firstTutorial;
        secondTutorialAnimBack.SetActive(active);
        // One dim layer lies under the card: over the demonstration when that is open, else over the game.
        Dim(_dim, active && !_firstTutorial);
        Dim(_cardDim, active && _firstTutorial);
    }

    private void Dim(Image? layer, bool on)
    {
        if (layer == null)
            return;
        layer.Enabled = on;
        var dim = themeChanger.MenuBackground;
        layer.Color = dim.WithAlpha(DimAlpha);
    }
}
