namespace Ravelmark.Engine.Audio;

/// <summary>
/// One synthesised sound: an oscillator swept from <see cref="StartFrequency"/> to <see cref="EndFrequency"/>,
/// shaped by an attack/decay envelope, with optional vibrato. Times in seconds, frequencies in hertz.
/// </summary>
public readonly record struct SynthVoice(
    Waveform Wave,
    float StartFrequency,
    float EndFrequency,
    float Duration,
    float Attack = 0.005f,
    float Release = 0.05f,
    float Gain = 0.5f,
    float VibratoRate = 0f,
    float VibratoDepth = 0f);
