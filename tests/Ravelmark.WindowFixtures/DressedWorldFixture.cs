using System.Numerics;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Content.Services;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Screens.Debug;
using Ravelmark.Services.Ads;
using Ravelmark.Services.Platform;
using Ravelmark.Tutorial;
using Ravelmark.World.Dressing;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// The real gameplay scene, dressed, played by a director to one moment each: "Fixture.Dressed.Hall" in the first
/// room inside, the fifth floor-tiled room of the run so it keeps its divider, after the dust has risen a while, with
/// one coin just below the heroine's feet (in front of her) and one just above them (behind her);
/// "Fixture.Dressed.SkyPan" outside, halfway through the first move, the hills and trees lagging behind the
/// rooms and the clouds drifting; "Fixture.Dressed.Billboard" outside, arrived in a billboard room while the
/// sponsor's test image is present ("Fixture.Dressed.HallBillboard" the same inside, to run by hand).
/// </summary>
public sealed class DressedWorldFixture : Component, IUpdatable
{
    public const string Hall = "Fixture.Dressed.Hall";
    public const string SkyPan = "Fixture.Dressed.SkyPan";
    public const string Billboard = "Fixture.Dressed.Billboard";
    public const string HallBillboard = "Fixture.Dressed.HallBillboard";

    /// <summary>Frames the hall is held after the map is ready, so the dust has risen.</summary>
    public const int HallHold = 240;

    private string moment = Hall;
    private int quitAt = -1;
    private int nextPress;
    private bool staged;

    public static void Register()
    {
        foreach (var name in new[] { Hall, SkyPan, Billboard, HallBillboard })
        {
            SceneManager.Register(name, () => Build(name));
        }
    }

    public void Update()
    {
        var frame = Time.FrameCount;
        if (quitAt >= 0)
        {
            if (frame >= quitAt)
            {
                AppServices.Quit();
            }

            return;
        }

        if (SceneManager.ActiveSceneName != SceneNames.Gameplay || BWorldMapDragger.Instance is not { } map)
        {
            return;
        }

        var ready = !map.InMotion && !BPlayerNavParty.FreezeInput;
        var state = BattleManager.CurrentGameState;
        if (!ready)
        {
            return;
        }

        if (!staged)
        {
            staged = true;
            stage(map);
            if (moment == Hall)
            {
                quitAt = frame + HallHold;
                return;
            }
        }

        if (state == GameState.Battle && BattleManager.EnemyPartyLead is { IsDead: false } lead && BattleManager.PlayerPartyLead is { } heroine)
        {
            BattleManager.AttackOpponent(new PoisonAttackPacket(heroine, lead.Health + 100f));
            return;
        }

        if (moment is Billboard or HallBillboard && map.CurrentRoom?.Handle?.GameObject.GetComponent<BBillboardSponsorshipImage>() != null)
        {
            quitAt = frame + 40;
            return;
        }

        if (state == GameState.Navigation && map.RefusalReason() == MoveRefusal.None && frame >= nextPress)
        {
            Input.Script.KeyPress(frame + 1, Key.Right);
            nextPress = frame + 20;
            if (moment == SkyPan)
            {
                quitAt = frame + 22;
            }
        }
    }

    private static void Build(string moment)
    {
        PastFirstRunProfile.Save(powerLevel: 1);
        EnvironmentManager.CurrentEnvironment = moment is Hall or HallBillboard ? EnvironmentManager.EnvironmentType.Interior : EnvironmentManager.EnvironmentType.Exterior;
        EnvironmentManager.roomsTillSwitch = 20;

        // The start room is the process's fifth floor-tiled room, so it keeps its divider.
        BFloorBoardManager.roomCounter = 4;
        BFloorBoardManager.roomsTillFloorBoard = 5;

        var host = new GameObject("Dressed World");
        GameObject.DontDestroyOnLoad(host);
        host.AddComponent<DressedWorldFixture>().moment = moment;
        BEmptySceneDebug.GoToScene(SceneNames.Gameplay, false);
    }

    private void stage(BWorldMapDragger map)
    {
        if (moment == Hall)
        {
            var heroine = GameObject.FindObjectOfType<BPlayerAgent>()!;
            var feet = heroine.Transform.Position;
            Ravelmark.World.Pickups.BCurrencyPool.CreateGoldAtLocation(feet + new Vector3(-60f, -80f, 0f), Vector3.Zero, null);
            Ravelmark.World.Pickups.BCurrencyPool.CreateGoldAtLocation(feet + new Vector3(110f, 24f, 0f), Vector3.Zero, null);
            return;
        }

        if (moment is Billboard or HallBillboard)
        {
            var texture = DownloadedImage.TryDecode(TestSponsorImage.Png(), "sponsor")!;
            BSponsorshipManager.ImageMapping = new()
            {
                [BSponsorshipManager.billboardKey] = new Sprite(texture, new Rect(0f, 0f, texture.Width, texture.Height), "sponsor", new Vector2(0.5f, 0.5f), 1f),
                [BSponsorshipManager.giftbotKey] = null,
            };

            // The generator's billboard countdown runs out at the next room it appends.
            map.GameObject.GetComponent<BWorldMapGenerator>()!.RoomsTillSponsorship = 1;
        }
    }
}
