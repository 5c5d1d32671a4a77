using System.Numerics;
using Twinfold.Game.Game;
using Twinfold.Platform;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Menus;

/// <summary>
/// The tweens and the flash of a level button's unlock, shared by the buttons of one strip, since one button
/// unlocks at a time. Each is built on its first use and replayed on the next button, so a warm unlock
/// allocates nothing. Every tween starts from what its button shows when it starts and is targeted at its
/// button's node, as a tween made for that node would be.
/// </summary>
public sealed class UnlockTweens
{
    private Node? _line, _lock, _flash, _flashSource;
    private Image? _plate, _flashImage;
    private Vector2Tween? _lineGrow, _lockMove;
    private FloatTween? _lockTurn, _flashFade;
    private Vector2Tween? _flashGrow;
    private Sequence? _blink, _flashEnd;
    private ColorTween? _plateFill;
    private (Color First, Color Second, float Third) _blinkSettings;
    private (Vector2 To, float Degrees, float Seconds) _lockSettings;
    private float _lineSeconds, _flashSeconds;
    private (Color To, float Seconds) _fillSettings;
    private float _flashAlpha;
    private Vector2 _flashScale;

    private readonly SharedFade _lineFade = new(), _lockFade = new();

    /// <summary>The unlock's waits, the same for every button.</summary>
    internal readonly ReusedWait DelayWait = new(), BlinkWait = new(), OpenWait = new(), FlashWait = new();

    /// <summary>With reduced motion: the connector is whole at once and fades in.</summary>
    public void FadeInLine(Node line, float seconds) => _lineFade.Play(line, seconds);

    /// <summary>With reduced motion: the open shackle fades in where it ends.</summary>
    public void FadeInLock(Node shackle, float seconds) => _lockFade.Play(shackle, seconds);

    /// <summary>The connector grows from its current scale to full size.</summary>
    public void GrowLine(Node line, float seconds)
    {
        _line = line;
        if (_lineGrow is null || _lineSeconds != seconds)
        {
            _lineGrow?.Kill();
            _lineGrow = line.Engine.Tweens.Animate(() => _line!.LocalScale, v => { if (Alive(_line, _lineGrow)) _line!.LocalScale = v; }, Vector2.One, seconds);
            _lineSeconds = seconds;
        }
        else
            _lineGrow.Restart();
        _lineGrow.WithTarget(line);
    }

    /// <summary>After a third, the plate turns to <paramref name="first"/>, then to <paramref name="second"/>, a third each.</summary>
    public Sequence Blink(Image plate, Color first, Color second, float third)
    {
        _plate = plate;
        var settings = (first, second, third);
        if (_blink is null || _blinkSettings != settings)
        {
            _blink?.Kill();
            var tweens = plate.Engine.Tweens;
            _blink = tweens.Sequence()
                .AppendInterval(third)
                .Append(PlateColour(tweens, first, third))
                .Append(PlateColour(tweens, second, third));
            _blinkSettings = settings;
        }
        else
            _blink.Restart();
        return _blink;
    }

    /// <summary>The shackle moves to <paramref name="to"/> and turns to <paramref name="degrees"/>.</summary>
    public void OpenLock(Node shackle, Vector2 to, float degrees, float seconds)
    {
        _lock = shackle;
        var settings = (to, degrees, seconds);
        if (_lockMove is null || _lockTurn is null || _lockSettings != settings)
        {
            _lockMove?.Kill();
            _lockTurn?.Kill();
            var tweens = shackle.Engine.Tweens;
            _lockMove = tweens.Animate(() => _lock!.AnchoredPosition, v => { if (Alive(_lock, _lockMove)) _lock!.AnchoredPosition = v; }, to, seconds);
            _lockTurn = tweens.Animate(() => _lock!.LocalRotation, v => { if (Alive(_lock, _lockTurn)) _lock!.LocalRotation = v; }, degrees, seconds);
            _lockSettings = settings;
        }
        else
        {
            _lockMove.Restart();
            _lockTurn.Restart();
        }
        _lockMove.WithTarget(shackle);
        _lockTurn.WithTarget(shackle);
    }

    /// <summary>The plate takes <paramref name="to"/>, the level's colour.</summary>
    public void FillPlate(Image plate, Color to, float seconds)
    {
        _plate = plate;
        if (_plateFill is null || _fillSettings != (to, seconds))
        {
            _plateFill?.Kill();
            _plateFill = PlateColour(plate.Engine.Tweens, to, seconds);
            _fillSettings = (to, seconds);
        }
        else
            _plateFill.Restart();
        _plateFill.WithTarget(plate.Node);
    }

    /// <summary>
    /// A copy of <paramref name="outline"/> in <paramref name="layer"/> at <paramref name="at"/> fades out
    /// (and grows, with <paramref name="grows"/>) over <paramref name="seconds"/>, then is put away.
    /// </summary>
    public void Flash(Node outline, Node layer, Vector2 at, float seconds, bool grows)
    {
        if (_flash is null || _flash.IsDestroyed || _flashSource != outline || _flash.Parent != layer)
            CopyFlash(outline, layer);
        var flash = _flash!;
        _flashFade?.Kill();
        _flashGrow?.Kill();
        flash.SetActive(true);
        flash.LocalRotation = 0f;
        flash.LocalScale = _flashScale;
        flash.Position = at;
        flash.SetAsLastSibling();
        if (_flashImage is { } image)
            image.Alpha = _flashAlpha;
        if (_flashSeconds != seconds || _flashEnd is null)
            BuildFlash(seconds);
        else
        {
            _flashEnd.Restart();
            _flashFade?.Restart();
        }
        if (grows)
            _flashGrow!.Restart();
    }

    private void CopyFlash(Node outline, Node layer)
    {
        _flash?.Destroy();
        _flashEnd?.Kill();
        (_flashEnd, _flashFade, _flashGrow) = (null, null, null);
        _flashSource = outline;
        _flash = outline.Clone(layer, "Unlock flash");
        _flashImage = _flash.GetComponent<Image>();
        _flashAlpha = _flashImage?.Alpha ?? 1f;
        _flashScale = _flash.LocalScale;
        _flash.SetActive(false);
    }

    private void BuildFlash(float seconds)
    {
        var flash = _flash!;
        _flashSeconds = seconds;
        _flashEnd?.Kill();
        _flashFade?.Kill();
        _flashGrow?.Kill();
        _flashFade = _flashImage?.TweenAlpha(0f, seconds);
        _flashGrow = flash.TweenScale(1.7f, seconds);
        _flashGrow.Pause();
        _flashEnd = flash.Engine.Tweens.After(seconds, () => flash.SetActive(false));
    }

    private ColorTween PlateColour(TweenRunner tweens, Color to, float seconds) =>
        tweens.Animate(() => _plate!.Color, c => _plate!.Color = c, to, seconds);

    // A button taken away mid-unlock takes its tween with it.
    private static bool Alive(Node? node, Tween? tween)
    {
        if (node is { IsDestroyed: false })
            return true;
        tween?.Kill();
        return false;
    }

    /// <summary>The fade of <see cref="MotionFade.FadeIn"/> at full scale, replayed on each button's node.</summary>
    private sealed class SharedFade
    {
        private OpacityGroup? _group;
        private Sequence? _fade;
        private float _seconds;

        public void Play(Node node, float seconds)
        {
            _group = node.GetComponent<OpacityGroup>() ?? node.AddComponent<OpacityGroup>();
            node.LocalScale = Vector2.One;
            _group.Alpha = 0f;
            if (_fade is null || _seconds != seconds)
            {
                _fade?.Kill();
                var tweens = node.Engine.Tweens;
                _fade = tweens.Sequence()
                    .Append(tweens.Animate(() => _group!.Alpha, a => _group!.Alpha = a, 1f, MathF.Min(MotionFade.FadeTime, seconds)))
                    .AppendInterval(MathF.Max(0f, seconds - MotionFade.FadeTime));
                _seconds = seconds;
            }
            else
                _fade.Restart();
            _fade.WithTarget(node);
        }
    }
}
