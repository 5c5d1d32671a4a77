namespace Twinfold.Platform.Particles;

/// <summary>A closed range that particle settings are drawn from; Min = Max gives a fixed value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Fixed(float value) => new(value, value);

    public float Sample(Random random) => Min + (Max - Min) * random.NextSingle();
}
