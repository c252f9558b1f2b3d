using Ravelmark.Engine.Audio;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// What makes one kind's sounds its own: a pitch factor applied to every sound, the waveform of its cries,
/// a vibrato rate for its wind-ups and whether it clanks like metal when it strikes.
/// </summary>
internal readonly record struct EnemyVoice(float Pitch, Waveform Cry, float Wobble, bool Metal)
{
    public static EnemyVoice Of(EnemyKind kind) => kind switch
    {
        EnemyKind.Scuba => new EnemyVoice(0.72f, Waveform.Saw, 7f, Metal: true),
        EnemyKind.Spinner => new EnemyVoice(1.35f, Waveform.Square, 22f, Metal: true),
        EnemyKind.Squid => new EnemyVoice(1.2f, Waveform.Sine, 9f, Metal: false),
        EnemyKind.Tank => new EnemyVoice(0.55f, Waveform.Square, 5f, Metal: false),
        EnemyKind.Driller => new EnemyVoice(1f, Waveform.Saw, 30f, Metal: true),
        EnemyKind.Grevil => new EnemyVoice(0.62f, Waveform.Saw, 3.5f, Metal: false),
        EnemyKind.Tutorial => new EnemyVoice(1.1f, Waveform.Triangle, 6f, Metal: false),
        EnemyKind.BigFlyer => new EnemyVoice(0.9f, Waveform.Square, 12f, Metal: false),
        EnemyKind.BigFlower => new EnemyVoice(0.8f, Waveform.Triangle, 4f, Metal: false),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not an enemy kind."),
    };
}
