namespace Ravelmark.Content.Characters;

/// <summary>A sung vowel by its first three formants (hertz, for a young woman's voice).</summary>
public readonly record struct Vowel(float F1, float F2, float F3)
{
    public static readonly Vowel A = new(850f, 1610f, 2900f);
    public static readonly Vowel E = new(600f, 2300f, 3000f);
    public static readonly Vowel I = new(350f, 2700f, 3300f);
    public static readonly Vowel O = new(560f, 1000f, 2800f);
    public static readonly Vowel U = new(400f, 900f, 2700f);
}
