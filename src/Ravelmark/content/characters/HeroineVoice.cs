namespace Ravelmark.Content.Characters;

/// <summary>
/// How a heroine sounds: the pitch she speaks at, how bright her vowels are, how much her voice wavers, and the
/// weight of her weapon (a lower <see cref="WeaponPitch"/> and a longer <see cref="SwingLength"/> for heavier arms).
/// </summary>
public sealed record HeroineVoice(float Pitch, float Brightness, float Vibrato, float WeaponPitch, float SwingLength)
{
    /// <summary>Warm middle voice; a heavy blade.</summary>
    public static readonly HeroineVoice Halvesk = new(300f, 1.0f, 0.012f, 520f, 1.0f);

    /// <summary>High, quick voice; light daggers.</summary>
    public static readonly HeroineVoice Zipwick = new(410f, 1.12f, 0.016f, 1250f, 0.7f);

    /// <summary>Low, round voice; a great hammer.</summary>
    public static readonly HeroineVoice Brackwell = new(235f, 0.9f, 0.009f, 260f, 1.35f);
}
