using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Foundation.UI;

/// <summary>
/// The progress globe: a ring of tick marks, a flag at the next objective and the active heroine bobbing on
/// top. Nothing in the game opens it yet; a screen that wants it calls these operations with its own objects.
/// Angles are degrees clockwise from the top of the globe.
/// </summary>
public partial class BBaseOverlay
{
    /// <summary>Radius of the tick ring in UI units.</summary>
    public const float tickDistanceFromCenter = 385f;

    /// <summary>Degrees taken off every globe angle, so progress 0 sits where the globe's art expects it.</summary>
    public const float imageOffset = 70f;

    /// <summary>Radius of a flag that is not on one of the three narrative stops.</summary>
    public const float defaultFlagRadius = 426f;

    private const int TickStep = 10;
    private const int FullCircle = 360;
    private const float BobHeight = 25f;
    private const float BobTime = 0.75f;

    /// <summary>The tick marks made by <see cref="createAllTicks"/>, in angle order.</summary>
    protected readonly List<RectTransform> ticks = new();

    /// <summary>
    /// Makes 36 ticks for the angles 0, 10, …, 350: <paramref name="_initialTick"/> serves for 0 and each further
    /// one is made from <paramref name="_tickTemplate"/> under the same parent. Each is named "{angle} degrees",
    /// turned by (70 − angle) degrees and placed <see cref="tickDistanceFromCenter"/> out along its turned up
    /// direction; all are kept in <see cref="ticks"/> and hidden.
    /// </summary>
    public void createAllTicks(RectTransform _initialTick, Prefab _tickTemplate)
    {
        ticks.Clear();
        var parent = _initialTick.Transform.Parent;
        for (var angle = 0; angle < FullCircle; angle += TickStep)
        {
            var tick = angle == 0 ? _initialTick : RectTransform.GetOrAdd(_tickTemplate.Instantiate(parent));
            tick.GameObject.Name = $"{angle} degrees";
            placeOnGlobe(tick, imageOffset - angle, tickDistanceFromCenter);
            tick.GameObject.SetActive(false);
            ticks.Add(tick);
        }
    }

    /// <summary>
    /// Turns and places <paramref name="_initialFlag"/> at the profile's next objective: the next narrative
    /// objective at its own radius, or the next gift objective (wrapped into one loop) once no narrative
    /// objective is left.
    /// </summary>
    public static void createFlags(RectTransform _initialFlag)
    {
        var objectives = PlayerManager.Objectives;
        var (angle, radius) = flagPlacement(objectives.NextNarrativeObjectivePercent, objectives.NextGiftObjectivePercent);
        placeOnGlobe(_initialFlag, -angle, radius);
    }

    /// <summary>
    /// Shows the figure of the active hero slot among the three (given in slot order: Halvesk, Zipwick,
    /// Brackwell), bobbing 25 UI units up and down every 0.75 s on real time, and hides the others. Returns the
    /// shown figure, or null when no heroine is active.
    /// </summary>
    public static GameObject? setActiveGirl(GameObject _halvesk, GameObject _zipwick, GameObject _brackwell)
    {
        _halvesk.SetActive(false);
        _zipwick.SetActive(false);
        _brackwell.SetActive(false);
        var figure = PlayerManager.GetActiveAlien() switch
        {
            Alien.Halvesk => _halvesk,
            Alien.Zipwick => _zipwick,
            Alien.Brackwell => _brackwell,
            _ => null,
        };

        if (figure == null)
        {
            return null;
        }

        figure.SetActive(true);
        figure.Transform.DOKill();
        figure.Transform.DOLocalMove(new Vector3(0f, BobHeight, 0f), BobTime)
            .SetRelative()
            .SetEase(Ease.InOutQuad)
            .SetLoops(-1, LoopType.Yoyo)
            .SetUpdate(true);
        return figure;
    }

    /// <summary>
    /// Sets up the globe: the active heroine's figure and the objective flag. The globe, loop label, loop
    /// effect and delay are accepted for the screen's layout and not used.
    /// </summary>
    public void setGlobalProgressMap(Transform _globe, RectTransform _initialFlag, GameObject _halvesk, GameObject _zipwick, GameObject _brackwell, Text? _loopLabel, GameObject? _loopEffect, float _animationDelay)
    {
        setActiveGirl(_halvesk, _zipwick, _brackwell);
        createFlags(_initialFlag);
    }

    /// <summary>
    /// The flag's globe angle and radius for the next narrative and gift objectives: the three narrative stops
    /// 120, 240 and 360 sit at their own nudged angles and radii; with no narrative objective left
    /// (<see cref="uint.MaxValue"/>) the gift objective, wrapped into one loop, is used.
    /// </summary>
    internal static (float Angle, float Radius) flagPlacement(uint _narrative, uint _gift) => _narrative switch
    {
        120 => (120f - imageOffset - 5f, 433.1f),
        240 => (240f - imageOffset - 10f, 461.5f),
        360 => (360f - imageOffset - 7f, 422.45f),
        uint.MaxValue => (Utilities.ClampValueToCircle(_gift) - imageOffset, defaultFlagRadius),
        _ => (_narrative - imageOffset, defaultFlagRadius),
    };

    private static void placeOnGlobe(RectTransform item, float rotation, float radius)
    {
        var radians = rotation * MathF.PI / 180f;
        var up = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        var centre = new Vector2(0.5f, 0.5f);
        item.SetAnchors(centre, centre);
        item.AnchoredPosition = up * radius;
        item.Transform.LocalRotation = rotation;
    }
}
