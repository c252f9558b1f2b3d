using System.Collections;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.World.Navigation;

/// <summary>The party mover's map music, which the run timer switches to its hurry-up tune, and its stings.</summary>
public sealed partial class BPlayerNavParty
{
    /// <summary>Volume of the map music.</summary>
    public const float MusicVolume = 0.7f;

    private static readonly WaitForSeconds stingLeadIn = new(0.25f);

    /// <summary>The map music last asked for: true for the hurry-up tune, false for the normal one, none before any.</summary>
    internal bool? LastMusicHurryup { get; private set; }

    /// <summary>
    /// Plays the map music on channel 0 (<paramref name="_hurryup"/>: the hurry-up tune), only when both tunes are
    /// set; then turns the ambience this scene started down to 0.1.
    /// </summary>
    public void PlayGameplayMusic(bool _hurryup)
    {
        LastMusicHurryup = _hurryup;
        if (gameplayMusic == null || gameplayHurryupMusic == null)
        {
            return;
        }

        BAudioManager.Instance.PlayMusic(_hurryup ? gameplayHurryupMusic : gameplayMusic, null, 0f, MusicVolume, 0, 0d);
        var ambience = ambienceSource;
        if (ambience != null)
        {
            DOTween.To(() => ambience.Volume, v => ambience.Volume = v, 0.1f, 0.25f);
        }
    }

    /// <summary>The game-over sting: the music pauses for it and comes back, quieter when the run is over.</summary>
    public IEnumerator WaitForPlayGameOverSting()
    {
        yield return stingLeadIn;
        var audio = BAudioManager.Instance;
        audio.PauseMusic(true, 0);
        audio.AdjustMusicVolume(0f, 0f, 0);
        FighterFigure.PlaySound(gameoverSting, 1f, 0.65f);
        yield return new WaitForSeconds((gameoverSting?.Length ?? 0f) * 0.7f);
        audio.PauseMusic(false, 0);
        if (PlayerManager.AreAllGirlsDead() || BTimerHUD.TimerRunOut)
        {
            audio.AdjustMusicVolume(0.2f, 0.3f, 0);
        }
    }

    private IEnumerator victoryStingRoutine()
    {
        var audio = BAudioManager.Instance;
        audio.AdjustMusicVolume(0.35f, 0.15f, 0);
        FighterFigure.PlaySound(victorySting, 1f, 0.55f);
        yield return new WaitForSeconds((victorySting?.Length ?? 0f) * 0.4f);
        audio.AdjustMusicVolume(0.7f, 1f, 0);
    }
}
