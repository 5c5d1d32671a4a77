namespace Twinfold.Platform.Input;

/// <summary>The keyboard as the game sees it during a frame.</summary>
public interface IKeyboard
{
    /// <summary>True in the one frame in which the key went down.</summary>
    bool WasPressed(Key key);

    bool IsDown(Key key);
}
