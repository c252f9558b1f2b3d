namespace Ravelmark.Tutorial;

/// <summary>Who speaks a line of a conversation; each has a portrait in the dialogue box.</summary>
public enum DialogueSpeaker
{
    /// <summary>Pelli, who plays Halvesk.</summary>
    Pelli = 0,

    /// <summary>Doria, who plays Zipwick.</summary>
    Doria = 1,

    /// <summary>Kessa, who plays Brackwell.</summary>
    Kessa = 2,

    /// <summary>Vyr (Vyra), the fourth heroine.</summary>
    Vyr = 3,

    /// <summary>The heart shard.</summary>
    HeartShard = 4,
}
