using System.Numerics;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;
using Ravelmark.World.Generation;

namespace Ravelmark.World.Navigation;

public sealed partial class BPlayerNavParty
{
    /// <summary>Tag of the scene objects the heroine stops short of, as of an enemy.</summary>
    public const string NarrativeObjectiveTag = "NarrativeObjective";

    /// <summary>Scaled seconds of the walk back to the room centre after a victory.</summary>
    public const float CenterWalkTime = 0.5f;

    /// <summary>
    /// Walks the party to <paramref name="_target"/>'s centre, or <see cref="BWorldMapGenerator.AgentOffset"/> short of it
    /// when it holds enemies, over <paramref name="_time"/> after <paramref name="_delay"/> (scaled seconds); on arrival
    /// runs <paramref name="_onComplete"/> and starts the battle when the room held enemies. Only in navigation and
    /// objective events; <paramref name="_notReadjustMove"/> has no effect.
    /// </summary>
    public void MoveGirlsToNewRoom(RoomNode _target, bool _notReadjustMove, float _time, float _delay, Action? _onComplete)
    {
        var state = BattleManager.CurrentGameState;
        if (state != GameState.Navigation && state != GameState.ObjectiveEvent)
        {
            return;
        }

        setMoving(true);
        var hadEnemies = _target.Enemies.Count > 0;
        var centre = _target.Center;
        var stopX = hadEnemies || GameObject.FindWithTag(NarrativeObjectiveTag) != null ? centre.X - BWorldMapGenerator.AgentOffset : centre.X;
        face(stopX);

        var clips = fighterClips();
        if (clips != null)
        {
            clips.ClearTrack(0);
            listenForFootsteps(clips.AddAnimation(0, ClipNames.Run, true, _delay));
        }

        Transform.DOKill();
        Transform.DOMoveX(stopX, _time).SetEase(Ease.InSine).SetDelay(_delay).OnComplete(() => arrive(hadEnemies, _onComplete));
    }

    /// <summary>After a won battle: the state passes post-battle to navigation, and the party walks to the room centre.</summary>
    public void MoveGirlToCenter()
    {
        setMoving(true);
        BattleManager.CurrentGameState = GameState.PostBattle;
        BattleManager.CurrentGameState = GameState.Navigation;
        var clips = fighterClips();
        if (clips != null)
        {
            clips.SetAnimation(0, ClipNames.RunStart, false);
            listenForFootsteps(clips.AddAnimation(0, ClipNames.Run, true, 0f));
        }

        playHalveskMove();
        var centre = BWorldMapDragger.Instance?.CurrentRoom?.Center ?? Transform.Position;
        face(centre.X);
        Transform.DOKill();
        Transform.DOMoveX(centre.X, CenterWalkTime).SetEase(Ease.InSine).OnComplete(arriveAtCentre);
        StartRoutine(victoryStingRoutine());
    }

    private void arrive(bool hadEnemies, Action? onComplete)
    {
        setMoving(false);
        onComplete?.Invoke();
        settle();
        if (hadEnemies)
        {
            BattleManager.StartBattle(false);
        }

        playHalveskMove();
    }

    private void arriveAtCentre()
    {
        settle();
        setMoving(false);
    }

    private void settle()
    {
        var clips = fighterClips();
        if (clips == null)
        {
            return;
        }

        listenForFootsteps(clips.SetAnimation(0, ClipNames.RunStop, false));
        clips.AddAnimation(0, ClipNames.Idle, true, 0f);
    }

    private void face(float x)
    {
        var scale = Transform.LocalScale;
        var here = Transform.Position.X;
        if (x < here && scale.X > 0f || x > here && scale.X < 0f)
        {
            Transform.LocalScale = new Vector3(-scale.X, scale.Y, scale.Z);
        }
    }

    private void playHalveskMove()
    {
        if (PlayerManager.GetActiveAlien() == Alien.Halvesk)
        {
            FighterFigure.PlaySound(effectsData?.halveskMove, Rng.Range(0.9f, 1.1f), 0.8f);
        }
    }

    private static void setMoving(bool moving)
    {
        var portrait = BGirlPortraitHUD.Instance;
        if (portrait != null)
        {
            portrait.PCIsMoving = moving;
        }
    }

    private ClipPlayer? fighterClips()
    {
        if (currentGirl != null && currentGirl.GameObject.IsAlive)
        {
            return currentGirl.GameObject.GetComponent<ClipPlayer>();
        }

        return GameObject.FindObjectOfType<BPlayerAgent>()?.GameObject.GetComponent<ClipPlayer>();
    }

    private void listenForFootsteps(TrackEntry? entry)
    {
        if (entry != null)
        {
            entry.Event += footstepHandler;
        }
    }

    private void onFootstepEvent(TrackEntry _entry, ClipEvent _event) => PlayFootstep();

    /// <summary>
    /// One footstep of the active heroine: Brackwell's clips in turn, Zipwick's move sound, nothing for Halvesk. The
    /// index advances for every heroine, over the number of Brackwell's clips; with none it stays at 0.
    /// </summary>
    public void PlayFootstep()
    {
        var steps = effectsData?.brackwellFootSteps ?? Array.Empty<Engine.Audio.AudioClip>();
        var n = steps.Length;
        switch (PlayerManager.GetActiveAlien())
        {
            case Alien.Brackwell when n > 0:
                FighterFigure.PlaySound(steps[footStepIndex % n], Rng.Range(1.05f, 1.15f), 0.5f);
                break;
            case Alien.Zipwick:
                FighterFigure.PlaySound(effectsData?.zipwickMove, Rng.Range(0.95f, 1.05f), 0.2f);
                break;
        }

        footStepIndex = n == 0 ? 0 : (footStepIndex + n + 1) % n;
    }
}
