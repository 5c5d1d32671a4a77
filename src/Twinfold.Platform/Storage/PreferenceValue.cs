namespace Twinfold.Platform.Storage;

/// <summary>
/// One stored value together with its kind. A string value is held as a string, as the table's own reusable
/// <see cref="PreferenceChars"/>, or (in a snapshot) as characters copied out of such a buffer.
/// </summary>
internal readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? text, PreferenceChars? chars, ReadOnlyMemory<char> copied)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        _text = text;
        Chars = chars;
        _copied = copied;
    }

    private readonly string? _text;
    private readonly ReadOnlyMemory<char> _copied;

    public PreferenceKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    /// <summary>The buffer a string value set from characters lives in; null for any other value.</summary>
    public PreferenceChars? Chars { get; }

    /// <summary>A string value as a string, made from its characters when it is held as such.</summary>
    public string? Text => _text ?? Chars?.Text ?? (Kind == PreferenceKind.String ? new string(_copied.Span) : null);

    /// <summary>The characters of a string value, read where they are.</summary>
    public ReadOnlySpan<char> TextSpan => _text is not null ? _text : Chars is not null ? Chars.Span : _copied.Span;

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null, null, default);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null, null, default);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value, null, default);

    public static PreferenceValue Of(PreferenceChars value) => new(PreferenceKind.String, 0, 0f, null, value, default);

    /// <summary>A string value whose characters stay in <paramref name="value"/>: a snapshot's own copy.</summary>
    public static PreferenceValue Copied(ReadOnlyMemory<char> value) => new(PreferenceKind.String, 0, 0f, null, null, value);

    // Floats compare by their bits so that writing the same NaN again counts as no change; strings by their characters.
    public bool Equals(PreferenceValue other) =>
        Kind == other.Kind
        && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && TextSpan.SequenceEqual(other.TextSpan);

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Int, BitConverter.SingleToInt32Bits(Float), string.GetHashCode(TextSpan, StringComparison.Ordinal));
}
