using System.Collections;
using System.Numerics;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Rewards;

namespace Ravelmark.World.Pickups;

/// <summary>The sponsored gift bot: it swings from side to side around a point and, tapped, shakes, shrinks and gives a gift.</summary>
public sealed class BBotPickup : BPickup
{
    public const float TravelTime = 2f;
    public const float HangTime = 1f;

    /// <summary>The room the sponsor image may fill on the bot's front, in units; the image keeps its shape.</summary>
    public static readonly Vector2 SponsorPanelSize = new(100f, 56f);

    public GameObject? botParent;
    public SpriteRenderer? sponsorhip;

    private GameState prevState;

    /// <summary>Starts the wandering around <paramref name="_pos"/>.</summary>
    public void StartMovingAround(Vector3 _pos) => StartRoutine(moveAround(_pos));

    public override void OnCollect()
    {
        StopAllRoutines();
        Transform.DOKill();
        prevState = BattleManager.CurrentGameState;
        BattleManager.CurrentGameState = GameState.ObjectiveEvent;
        botParent?.Transform.DOKill();
        shadowObject?.Transform.DOKill();
        botParent?.Transform.DOShakeRotation(0.5f, 60f, 30, 20f, true);
        StartRoutine(giveGift());
    }

    // With the sponsor images known: without a gift bot image the bot goes at once, else it wears the image.
    protected override void Start()
    {
        if (Services.Ads.BSponsorshipManager.ImageMapping == null)
        {
            return;
        }

        var image = Services.Ads.BSponsorshipManager.GetSponsorImage(Services.Ads.BSponsorshipManager.giftbotKey);
        if (image == null)
        {
            CleanUp();
            return;
        }

        if (sponsorhip != null)
        {
            Services.Ads.BSponsorshipManager.ShowFitted(sponsorhip, image, SponsorPanelSize);
        }
    }

    private IEnumerator moveAround(Vector3 _pos)
    {
        var d = Vector3.UnitX;
        var travel = new WaitForSeconds(TravelTime + HangTime);
        while (true)
        {
            d = -d;
            var angle = Rng.Range(-20f, 20f) * (MathF.PI / 180f);
            var turned = new Vector3((d.X * MathF.Cos(angle)) - (d.Y * MathF.Sin(angle)), (d.X * MathF.Sin(angle)) + (d.Y * MathF.Cos(angle)), 0f);
            var distance = DesignValues.SponsorshipBot.SpawnDistance.floatValue;
            Transform.DOLocalMove(_pos + (turned * distance), TravelTime).SetEase(Ease.InOutSine);
            d = turned;
            yield return travel;
        }
    }

    private IEnumerator giveGift()
    {
        yield return new WaitForSeconds(0.5f);
        Transform.DOScale(0f, 0.2f).SetEase(Ease.InBack);
        yield return new WaitForSeconds(0.2f);
        var state = prevState;
        BGiftOverlay.SpawnGift(GiftSpawner.GetItemForEarnStation()).OnClose = () => BattleManager.CurrentGameState = state;
        GameObject.Destroy(GameObject);
    }
}
