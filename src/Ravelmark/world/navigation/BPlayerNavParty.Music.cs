namespace Ravelmark.World.Navigation;

/// <summary>The party mover's map music, which the run timer switches to its hurry-up tune and back.</summary>
public sealed partial class BPlayerNavParty
{
    /// <summary>The map music last asked for: true for the hurry-up tune, false for the normal one, none before any.</summary>
    internal bool? LastMusicHurryup { get; private set; }

    /// <summary>
    /// Seam: plays nothing, as the map music is not built; only remembers which tune was asked for
    /// (<paramref name="_hurryup"/>: the hurry-up tune, else the normal one).
    /// </summary>
    public void PlayGameplayMusic(bool _hurryup) => LastMusicHurryup = _hurryup;
}
