/*
 * Loads the gameplay scene in a chosen environment and checks what the generator and the dressing
 * code put into it. Each test goes through startIn, which sets the static environment state before
 * the scene loads, because rooms are built from that state during the start. The tests then walk
 * the room chain, move or win battles with the base class's helpers, and look up dressing objects
 * by their child names. Sorting orders, shadow colours and board edges are compared with the
 * constants and functions the dressing code exposes.
 */
using System.Numerics;
using Ravelmark.Battle.Fighters;
using Ravelmark.Content.Services;
using Ravelmark.Content.World.Dressing;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.Util;
using Ravelmark.Services.Ads;
using Ravelmark.Services.Platform;
using Ravelmark.Tests.Battle;
using Ravelmark.World.Dressing;
using Ravelmark.World.Generation;
using Ravelmark.World.Pickups;
using Env = Ravelmark.World.Generation.EnvironmentManager.EnvironmentType;

namespace Ravelmark.Tests.World;

/// <summary>The real gameplay scene's rooms, pickups and fighters, dressed for their environment.</summary>
public sealed class DressedRoomsTests : WorldSceneTestBase
{
    [Theory]
    [InlineData(Env.Interior, 8, 6, "Dust", "InteriorBoard0")]
    [InlineData(Env.Exterior, 8, 3, "Leaves", "ExteriorBoard0")]
    public void Every_room_of_the_chain_is_dressed_once_its_boards_filling_its_floor_from_edge_to_edge(Env environment, int columns, int rows, string effect, string board)
    {
        startIn(environment);
        Move();

        var floor = environment == Env.Interior ? RoomDressing.InteriorFloor : RoomDressing.ExteriorFloor;
        var rooms = chainRooms();
        // At least three rooms are needed, so the loop below cannot pass on an empty or barely
        // built chain.
        Assert.True(rooms.Count >= 3, $"Only {rooms.Count} rooms in the chain.");
        foreach (var room in rooms)
        {
            // Collects every direct child of that name, so a room dressed twice is caught; a plain
            // Find would return one and hide the other.
            var dressings = childrenNamed(room, RoomDressing.DressingName);
            Assert.Single(dressings);
            var manager = dressings[0].GetComponent<BFloorBoardManager>()!;
            // 8 × 6 gives 48 boards indoors and 8 × 3 gives 24 outdoors. The name is checked only
            // by its prefix, so worn variants of a board pass too.
            Assert.Equal(columns * rows, manager.Boards.Count);
            Assert.All(manager.Boards, b => Assert.StartsWith(board, b.Sprite!.Name, StringComparison.Ordinal));

            // The boards meet the room's edges, so the floors of two rooms side by side join.
            var at = room.Position;
            Assert.Equal(at.X + floor.X, manager.Boards.Min(b => b.Bounds.X), 1);
            Assert.Equal(at.X + floor.XMax, manager.Boards.Max(b => b.Bounds.XMax), 1);
            Assert.Equal(at.Y + floor.YMax, manager.Boards.Max(b => b.Bounds.YMax), 1);
            Assert.Equal(at.Y + floor.Y, manager.Boards.Min(b => b.Bounds.Y), 1);
            Assert.True(dressings[0].Transform.Find(effect)!.GameObject.ActiveSelf, $"No {effect} in {room.GameObject.Name}.");
        }

        // The outdoor backgrounds come once for the scene, not with each room.
        var parallax = new List<BParallaxController>();
        GameObject.FindObjectsOfType(parallax);
        Assert.Equal(environment == Env.Exterior ? 1 : 0, parallax.Count);
        var sprites = new List<SpriteRenderer>();
        GameObject.FindObjectsOfType(sprites);
        Assert.Equal(environment == Env.Exterior ? 1 : 0, sprites.Count(s => s.GameObject.Name == "Sky"));
    }

    [Theory]
    [InlineData(Env.Interior, -400f, false)]
    [InlineData(Env.Interior, 200f, true)]
    [InlineData(Env.Exterior, 300f, false)]
    [InlineData(Env.Exterior, -500f, true)]
    public void A_room_backdrop_leaves_clear_what_the_dressing_draws_the_floor_inside_and_the_sky_outside(Env environment, float height, bool painted)
    {
        // Rows give heights from the room's centre with up as positive. Indoors -400 lies on the
        // floor and must be clear, while 200 lies on the wall and must be painted; outdoors 300 is
        // sky and -500 is ground.
        startIn(environment);

        // The backdrop spans the room about its centre, its top row at the room's top.
        var backdrop = Generator.Rooms!.Head!.Handle!.Find("Backdrop")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite!;
        var texture = backdrop.Texture;
        // Texture rows count down from the top, so the height is turned into a distance below the
        // top edge. With a native height of 1152, a height of -400 gives (576 + 400) / 1152, about
        // 0.85 of the way down the texture.
        var row = (int)((Camera.NativeHeight * 0.5f - height) / Camera.NativeHeight * texture.Height);
        var alphas = Enumerable.Range(0, texture.Width).Select(x => texture.GetPixel(x, row).A).ToList();
        Assert.All(alphas, a => Assert.Equal(painted ? 1f : 0f, a, 2));
    }

    [Fact]
    public void The_fifth_room_the_process_tiles_keeps_its_divider_and_the_fourth_does_not()
    {
        // Set before the scene starts, because the rooms are tiled and counted during the start.
        // The head room then counts as the fourth and its right neighbour as the fifth.
        BFloorBoardManager.roomCounter = 3;
        startIn(Env.Interior);

        var start = Generator.Rooms!.Head!;
        Assert.False(divider(start.Handle!).ActiveSelf);
        Assert.True(divider(start.Right!.Handle!).ActiveSelf);
        // Showing the divider draws a new interval, so either value may stand here.
        Assert.Contains(BFloorBoardManager.roomsTillFloorBoard, new uint[] { 4, 5 });
    }

    [Fact]
    public void The_front_pieces_of_a_room_are_sorted_by_height_and_a_flower_keeps_its_place_on_its_tuft()
    {
        startIn(Env.Exterior);

        var room = Generator.Rooms!.Head!.Handle!;
        var pieces = childrenNamed(room, "Front Piece 0").Concat(childrenNamed(room, "Front Piece 1")).ToList();
        Assert.Equal(2, pieces.Count);
        foreach (var piece in pieces)
        {
            var renderer = piece.GetComponent<SpriteRenderer>()!;
            // The sort order comes from the piece's height as a share of the screen height, so a
            // piece standing lower gets a higher order and covers those behind it.
            Assert.Equal(BLevelSorter.getSortOrder(piece.Transform.Position.Y / Camera.NativeHeight), renderer.SortingOrder);
            // One above its tuft: the flower covers the tuft without getting an order from its own
            // height.
            Assert.Equal(renderer.SortingOrder + 1, piece.Transform.Find("Flower")!.GameObject.GetComponent<SpriteRenderer>()!.SortingOrder);
        }
    }

    [Theory]
    [InlineData(Env.Interior)]
    [InlineData(Env.Exterior)]
    public void Coins_stations_the_enemy_and_the_heroine_stand_on_shadows_of_their_environment(Env environment)
    {
        PingSource.Starter = ScriptedPing.Online;
        startIn(environment);
        // With both countdowns at 1, the earn and heal stations have turned up by the time the
        // empty room below is reached.
        BWorldMapGenerator.SetStationCountdowns(1, 1);
        var colour = environment == Env.Interior ? BShadowPicker.InteriorShadow : BShadowPicker.ExteriorShadow;

        assertShaded(GameObject.FindObjectOfType<BPlayerAgent>()!.GameObject, colour);
        Move();
        var enemy = Map.CurrentRoom!.Enemies.Single();
        assertShaded(enemy.GameObject, colour);
        // Fetched while the enemy still stands, so the same renderer can be checked once the
        // battle is won.
        var fallen = enemy.Transform.Find(Ravelmark.Content.Enemies.EnemyFigures.DeathShadowName)!.GameObject.GetComponent<SpriteRenderer>()!;
        WinBattle();

        // The fallen body's shadow has faded in to the same colour.
        Assert.True(fallen.GameObject.ActiveSelf);
        Assert.Same(DressingArt.Shadow, fallen.Sprite);
        Assert.Equal(colour, fallen.Color);
        moveToEmptyRoom();

        var shaded = new List<GameObject> { GameObject.FindObjectOfType<BEarnStation>()!.GameObject, GameObject.FindObjectOfType<BHealStation>()!.GameObject };
        var coins = new List<BGoldCoinPickup>();
        GameObject.FindObjectsOfType(coins);
        // Without this, a room with no coins would pass the shadow check unnoticed.
        Assert.NotEmpty(coins);
        shaded.AddRange(coins.Select(c => c.GameObject));
        Assert.All(shaded, o => assertShaded(o, colour));
    }

    [Theory]
    [InlineData(-260f, true)]
    [InlineData(40f, false)]
    public void A_coin_lower_on_screen_than_the_heroine_draws_in_front_of_her_and_a_higher_one_behind(float aboveHerFeet, bool inFront)
    {
        startIn(Env.Interior);
        var heroine = GameObject.FindObjectOfType<BPlayerAgent>()!;
        var her = heroine.GameObject.GetComponent<Figure>()!;

        // The coin is placed 120 to her side, so only the height differs in a way that matters for
        // sorting. Of a screen 1152 high, 260 is about 22 hundredths and 40 about 3, enough to
        // change a whole-number order.
        var coin = BCurrencyPool.CreateGoldAtLocation(heroine.Transform.Position + new Vector3(120f, aboveHerFeet, 0f), Vector3.Zero, null)!;
        Frame();

        // The coin's picture is what is sorted; its shadow stays under everything.
        var picture = coin.GetComponentInChildren<Figure>()!;
        // The first renderer a search of the coin meets must be the figure and not the shadow.
        Assert.Same(picture, coin.GetComponentInChildren<Renderer>());
        Assert.Equal(inFront, picture.SortingOrder > her.SortingOrder);
        Assert.True(coin.Transform.Find(RoomDressing.ShadowName)!.GameObject.GetComponent<SpriteRenderer>()!.SortingOrder < her.SortingOrder);
    }

    [Fact]
    public void After_a_switch_to_the_open_sky_the_new_scene_has_one_sky_one_parallax_and_red_shadows()
    {
        startIn(Env.Interior);

        // The end room's switch: the environment changes and the scene loads again.
        EnvironmentManager.CurrentEnvironment = Env.Exterior;
        SceneManager.LoadScene(SceneNames.Gameplay);
        // The new scene's map has to be up before anything is looked up, or the searches would not
        // describe the new scene.
        WaitForMap();

        var parallax = new List<BParallaxController>();
        GameObject.FindObjectsOfType(parallax);
        // Single fails if the old scene's controller survived or a second one was made, and Same
        // fails if the static instance still points at another one.
        Assert.Same(parallax.Single(), BParallaxController.Instance);
        Assert.True(parallax[0].hasBeenInitialized);
        Assert.All(chainRooms(), r => Assert.StartsWith("Exterior", r.GameObject.Name, StringComparison.Ordinal));
        assertShaded(GameObject.FindObjectOfType<BPlayerAgent>()!.GameObject, BShadowPicker.ExteriorShadow);

        // The hills fall behind as the camera pans to the next room.
        var hills = parallax[0].parallaxObjects[0];
        // Local position is used because the parallax backdrop hangs under the camera: its world
        // position would include the pan itself.
        var was = hills.ObjectToParallax!.Transform.LocalPosition.X;
        var camera = Camera.Main!.Transform.Position.X;
        Move();
        var moved = Camera.Main!.Transform.Position.X - camera;
        // The hills slide against the camera by their share of the pan. The pan is measured, not
        // assumed, so the check holds for whatever distance the move covers.
        Assert.Equal(was - (OutdoorBackdrops.HillsShare * moved), hills.ObjectToParallax.Transform.LocalPosition.X, 1);
    }

    [Theory]
    [InlineData(Env.Interior, true)]
    [InlineData(Env.Interior, false)]
    [InlineData(Env.Exterior, true)]
    [InlineData(Env.Exterior, false)]
    public void A_billboard_room_shows_the_sponsor_image_on_its_board_and_without_one_its_own_board(Env environment, bool sponsored)
    {
        startIn(environment);
        var texture = DownloadedImage.TryDecode(TestSponsorImage.Png(), "sponsor")!;
        var image = new Sprite(texture, new Rect(0f, 0f, texture.Width, texture.Height), "sponsor", new Vector2(0.5f, 0.5f), 1f);
        // The mapping is filled before the billboard room is instantiated, so the sign finds its
        // image, or null for no sponsor, when it sets itself up.
        BSponsorshipManager.ImageMapping = new()
        {
            [BSponsorshipManager.billboardKey] = sponsored ? image : null,
            [BSponsorshipManager.giftbotKey] = null,
        };

        var room = Generator.curEnvData!.sponsorship[0].Instantiate(Generator.Transform);
        // One screen width beyond the last room's centre, so the extra room does not overlap the
        // chain.
        room.Transform.Position = Generator.Rooms!.Tail!.Center + new Vector3(Camera.NativeWidth, 0f, 0f);
        Frame();
        Frame();

        var sign = room.GetComponent<BBillboardSponsorshipImage>()!;
        var ownBoard = room.Transform.Find("Billboard")!.GameObject;
        Assert.Equal(!sponsored, ownBoard.ActiveSelf);
        // Exactly one of the two boards may show: the sponsor's container exists only with an
        // image, and the room's own board is active only without one.
        Assert.Equal(sponsored, room.Transform.Find(SponsorBillboard.ContainerName) != null);
        if (sponsored)
        {
            Assert.Same(image, sign.sponsorSprite!.Sprite);
            var bounds = sign.sponsorSprite.Bounds;
            // Together the two checks describe a fit that keeps proportions: neither side may
            // exceed the board, and at least one must reach it. A picture twice as wide as a
            // square board's shape would touch left and right and leave bands above and below.
            Assert.True(bounds.Width <= SponsorBillboard.BillboardFrame.BoardWidth + 0.5f && bounds.Height <= SponsorBillboard.BillboardFrame.BoardHeight + 0.5f);
            Assert.True(bounds.Width >= SponsorBillboard.BillboardFrame.BoardWidth - 0.5f || bounds.Height >= SponsorBillboard.BillboardFrame.BoardHeight - 0.5f, "The picture does not fill its board.");
        }
    }

    [Theory]
    [InlineData(Env.Interior)]
    [InlineData(Env.Exterior)]
    public void Quiet_frames_on_the_dressed_map_allocate_nothing(Env environment)
    {
        startIn(environment);
        // These frames let start-up work and first-use allocations finish before the count begins.
        Frames(120);

        // The counter covers this thread alone and includes the test's own allocations, so nothing
        // but the frames may stand between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Starts the scene in the given environment. The statics and the saved profile must be in
    /// place before StartGameplay, which builds the first rooms from them.
    /// </summary>
    private static void startIn(Env environment)
    {
        EnvironmentManager.CurrentEnvironment = environment;
        // Keeps the environment switch well beyond the seven moves a test here makes at most, so
        // the scene stays in the environment asked for.
        EnvironmentManager.roomsTillSwitch = 20;
        SavedProfile();
        StartGameplay();
    }

    /// <summary>
    /// Checks the shadow that is a direct child of the owner. The picker must already be gone, so
    /// the owner needs to have lived through enough frames for it to choose a colour and be
    /// removed.
    /// </summary>
    private static void assertShaded(GameObject owner, Color colour)
    {
        var shadow = owner.Transform.Find(RoomDressing.ShadowName)!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Same(DressingArt.Shadow, shadow.Sprite);
        Assert.Equal(colour, shadow.Color);
        Assert.Null(shadow.GetComponent<BShadowPicker>());
    }

    /// <summary>
    /// Follows the Right links from the head, so the list runs from the first room to the last and
    /// is empty when there is no head.
    /// </summary>
    private static List<Transform> chainRooms()
    {
        var rooms = new List<Transform>();
        for (var node = Generator.Rooms!.Head; node != null; node = node.Right)
        {
            rooms.Add(node.Handle!);
        }

        return rooms;
    }

    /// <summary>
    /// Looks at direct children only and returns an empty list when none match, leaving it to the
    /// caller to decide how many there should be.
    /// </summary>
    private static List<GameObject> childrenNamed(Transform parent, string name)
    {
        var found = new List<GameObject>();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.Name == name)
            {
                found.Add(parent.GetChild(i).GameObject);
            }
        }

        return found;
    }

    /// <summary>
    /// The lookup also reaches an inactive divider, which lets a test assert that it is hidden.
    /// </summary>
    private static GameObject divider(Transform room) =>
        room.Find(RoomDressing.DressingName)!.Find("Divider")!.GameObject;

    /// <summary>
    /// Moves at least once, so the room it starts from never counts as the empty one. A room with
    /// enemies is won before the next move, and after six tries the test fails instead of looping
    /// on.
    /// </summary>
    private static void moveToEmptyRoom()
    {
        for (var i = 0; i < 6; i++)
        {
            Move();
            if (Map.CurrentRoom!.Enemies.Count == 0)
            {
                return;
            }

            WinBattle();
        }

        throw new Xunit.Sdk.XunitException("No empty room came in six moves.");
    }
}
