using System.Collections;
using System.Numerics;
using Twinfold.Game.Sound;
using Twinfold.Platform;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Particles;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Game;

/// <summary>Confetti, the victory sound and the victory word that grows in after a solve.</summary>
public sealed class GameVictoryEffect : Component
{
    public ParticleEmitter[] simpleConfettis = [];

    /// <summary>The richer burst of a badge; the big reward fires it alone.</summary>
    public ParticleEmitter[] badgeConfettis = [];

    /// <summary>The colours the badge confetti is drawn from.</summary>
    public IReadOnlyList<Color> _defaultGradient = [];

    /// <summary>The layer that draws the effects above the screen; switched on with the first burst.</summary>
    public Node? secondCamera;

    /// <summary>The victory word; its scale when the screen starts is the word's full size.</summary>
    public Node? textVictory;

    /// <summary>Where the reduce-motion setting is read (no confetti, the word fades in); none means full motion.</summary>
    public Data.DataScript? motionSettings;

    private bool Reduced => motionSettings is { ReduceMotion: true };

    /// <summary>Words for 3, 2 and 1 stars; one of the matching list is picked at random.</summary>
    public string[] victoryAwesomeTextSprites = [];

    public string[] victoryVeryGoodTextSprites = [];

    public string[] victoryGoodTextSprites = [];

    public float textAppearDelay = 0.3f;

    public float textScalingTime = 0.4f;

    public float textDisappearTime = 0.8f;

    /// <summary>Where the word sits in the tutorial's ending, in the word's parent frame.</summary>
    public Vector2 tutorialTextPosition;

    /// <summary>The victory sound; it keeps quiet while sound is off.</summary>
    public CheckSounds _checkSounds = null!;

    /// <summary>Picks the word; tests give it a seed.</summary>
    public Random random = new();

    public float _scaleAwesome;

    public Vector2 victoryTextPosition;

    private Text? _textVictoryImage;
    private readonly ReusedWait _appearWait = new(), _disappearWait = new(), _hideWait = new();
    private readonly ReplayedTween<(float, float), Vector2Tween> _grow = new();
    private readonly ReplayedTween<float, Vector2Tween> _shrink = new();
    private ReusedRoutine? _showing, _hiding;
    private bool _tutorialWord;

    protected override void FirstActive()
    {
        if (textVictory is not { } word)
            return;
        _textVictoryImage = word.GetComponent<Text>();
        _scaleAwesome = word.LocalScale.X;
        word.LocalScale = Vector2.Zero;
        victoryTextPosition = word.LocalPosition;
        _grow.Prepare(word, (_scaleAwesome, textScalingTime), Grow);
        _shrink.Prepare(word, textScalingTime * 0.5f, Shrink);
    }

    /// <summary>
    /// Lets the renderer load the glyphs the word grows in with while the screen loads: the word is empty until
    /// it first shows, and any word does, as every size holds all glyphs.
    /// </summary>
    public void WarmUpWord()
    {
        if (textVictory is not { } word || word.GetComponent<Text>() is not { } text || victoryAwesomeTextSprites.Length == 0)
            return;
        string shown = text.Content;
        text.Content = victoryAwesomeTextSprites[0];
        Engine.WarmUp(word);
        text.Content = shown;
    }

    private static readonly Func<Node, (float, float), Vector2Tween> Grow = static (word, s) => word.TweenScale(s.Item1, s.Item2);

    private static readonly Func<Node, float, Vector2Tween> Shrink = static (word, seconds) => word.TweenScale(0f, seconds);

    // Leaving the screen stops the word's own hiding, so it would wait, grown, for the next board.
    protected override void OnDisabled()
    {
        if (textVictory is not { } word)
            return;
        word.KillTweens();
        word.LocalScale = Vector2.Zero;
        word.SetActive(false);
    }

    /// <summary>The badge confetti alone.</summary>
    public void ConfettiBurst()
    {
        foreach (var emitter in badgeConfettis)
        {
            emitter.StartColors = _defaultGradient;
            if (!Reduced)
                emitter.Play();
        }
    }

    /// <summary>The victory sound and the confetti, with the badge confetti too when a cup was won.</summary>
    public void ConfettiBurst(bool getCup)
    {
        secondCamera?.SetActive(true);
        _checkSounds.Check();
        if (getCup)
            ConfettiBurst();
        foreach (var emitter in simpleConfettis)
        {
            if (!Reduced)
                emitter.Play();
        }
    }

    /// <summary>Confetti and sound, then the word for <paramref name="result"/> stars (none for 0 stars) grows in.</summary>
    public void ConfettiBurst(bool getCup, int result, bool tutorial)
    {
        ConfettiBurst(getCup);
        if (getCup || textVictory is not { } word)
            return;

        string[] words = result switch
        {
            1 => victoryGoodTextSprites,
            2 => victoryVeryGoodTextSprites,
            3 => victoryAwesomeTextSprites,
            _ => [],
        };
        if (_textVictoryImage is { } picture)
        {
            picture.Enabled = words.Length > 0;
            if (words.Length > 0)
                picture.Content = words[random.Next(words.Length)];
        }
        word.LocalPosition = tutorial ? tutorialTextPosition : victoryTextPosition;
        StartOperation(WonTextAnim(tutorial));
    }

    /// <summary>After a short pause the word grows to full size; in the tutorial it shrinks away again.</summary>
    public IEnumerator WonTextAnim(bool tutorial)
    {
        _tutorialWord = tutorial;
        return (_showing ??= new ReusedRoutine(ShowingSteps)).Play();
    }

    private IEnumerator ShowingSteps()
    {
        while (true)
        {
            yield return ReusedRoutine.RoundEnd;
            bool tutorial = _tutorialWord;
            yield return _appearWait.Seconds(textAppearDelay);
            if (textVictory is not { } word)
                continue;
            word.SetActive(true);
            word.KillTweens();
            word.LocalScale = Vector2.Zero;
            if (Reduced)
                MotionFade.FadeIn(word, _scaleAwesome, textScalingTime);
            else
                _grow.Play(word, (_scaleAwesome, textScalingTime), Grow);
            yield return _disappearWait.Seconds(textDisappearTime);
            if (tutorial)
                yield return HideWonTextAnim();
        }
    }

    /// <summary>Shrinks the word to nothing over half the growing time, then hides it.</summary>
    public IEnumerator HideWonTextAnim() => (_hiding ??= new ReusedRoutine(HidingSteps)).Play();

    private IEnumerator HidingSteps()
    {
        while (true)
        {
            yield return ReusedRoutine.RoundEnd;
            if (textVictory is not { } word)
                continue;
            float time = textScalingTime * 0.5f;
            word.KillTweens();
            if (Reduced)
                MotionFade.FadeAway(word, 0f, time);
            else
                _shrink.Play(word, time, Shrink);
            yield return _hideWait.Seconds(time);
            word.SetActive(false);
        }
    }
}
