namespace Twinfold.Platform.Storage;

/// <summary>
/// A string value kept as characters in a buffer of its own, so that writing it again reuses the buffer.
/// The string a reader gets is made from the characters once per change and never altered afterwards.
/// Used from the main loop only.
/// </summary>
internal sealed class PreferenceChars
{
    private char[] _buffer;
    private int _length;
    private string? _text;

    public PreferenceChars(string text)
    {
        _buffer = text.ToCharArray();
        _length = text.Length;
        _text = text;
    }

    public PreferenceChars(ReadOnlySpan<char> chars)
    {
        _buffer = chars.ToArray();
        _length = chars.Length;
    }

    /// <summary>An empty value with room for <paramref name="capacity"/> characters.</summary>
    public PreferenceChars(int capacity)
    {
        _buffer = new char[capacity];
        _text = "";
    }

    public ReadOnlySpan<char> Span => _buffer.AsSpan(0, _length);

    /// <summary>How many characters the buffer holds without growing.</summary>
    public int Capacity => _buffer.Length;

    /// <summary>The string made since the last change, if any; a snapshot can take it as it is.</summary>
    public string? MadeText => _text;

    public string Text => _text ??= new string(Span);

    /// <summary>Grows the buffer to hold <paramref name="capacity"/> characters; the value stays.</summary>
    public void MakeRoom(int capacity)
    {
        if (_buffer.Length >= capacity)
            return;
        var buffer = new char[capacity];
        Span.CopyTo(buffer);
        _buffer = buffer;
    }

    /// <summary>Takes <paramref name="chars"/> as the new value; returns whether it differs from the old one.</summary>
    public bool Assign(ReadOnlySpan<char> chars)
    {
        if (Span.SequenceEqual(chars))
            return false;
        if (_buffer.Length < chars.Length)
            _buffer = new char[chars.Length];
        // A string handed out before keeps its characters: they were copied into it, never shared.
        chars.CopyTo(_buffer);
        _length = chars.Length;
        _text = null;
        return true;
    }

    /// <summary>As <see cref="Assign(ReadOnlySpan{char})"/>, keeping <paramref name="text"/> as the string readers get.</summary>
    public bool Assign(string text)
    {
        bool changed = Assign(text.AsSpan());
        _text = text;
        return changed;
    }
}
