/*
 * Lays out the heroines on a GalleryStage for three screenshot scenes. Two of them share Build,
 * which takes a page of labelled clips and freezes one figure per heroine and pose, rows by
 * heroine and columns by pose. The third, BuildCloseup, places one large figure per heroine and
 * sets no clip. Figures come from the heroines' templates, and one whose template does not load is
 * skipped.
 */
using System.Numerics;
using Ravelmark.Content.Characters;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using N = Ravelmark.Foundation.Util.ClipNames;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// The three heroines, one row each, frozen in five poses per page: "Fixture.Heroines" shows idle, attack
/// contact, block, stun and death; "Fixture.HeroinesMotion" shows wind-up, charge, hit, run and victory.
/// </summary>
public static class HeroineGallery
{
    public const string Name = "Fixture.Heroines";
    public const string MotionName = "Fixture.HeroinesMotion";
    public const string CloseupName = "Fixture.HeroinesCloseup";

    /// <summary>Centre of each column and the ground line of each row, in world units.</summary>
    public static readonly float[] Columns = { -860f, -500f, -140f, 220f, 760f };
    /// <summary>
    /// Indexed by position in Heroines.All, so there must be at least as many rows as heroines.
    /// GalleryStage uses this same array as its default floor lines, which keeps feet and floor
    /// together.
    /// </summary>
    public static readonly float[] Rows = { 190f, -170f, -530f };

    public const float Scale = 0.66f;

    public static void Register()
    {
        // The page is made inside the lambda, so nothing is built until the scene is opened.
        SceneManager.Register(Name, () => Build(PosesPage()));
        SceneManager.Register(MotionName, () => Build(MotionPage()));
        SceneManager.Register(CloseupName, BuildCloseup);
    }

    // The three of them large, idling side by side, for judging the drawing itself.
    private static void BuildCloseup()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Html("#101428");
        // Replaces the default three rows with the single ground line the figures below stand on;
        // the two -470 values must match.
        new GameObject("Stage").AddComponent<GalleryStage>().Rows = new[] { -470f };
        for (var i = 0; i < Heroines.All.Length; i++)
        {
            var prefab = Resources.Load(Heroines.All[i].TemplatePath);
            var figure = prefab?.Instantiate();
            if (figure != null)
            {
                // Indexes 0, 1 and 2 give X -620, 0 and 620, centred on the view.
                figure.Transform.LocalPosition = new Vector3(-620f + (i * 620f), -470f, 0f);
                figure.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            }
        }
    }

    /// <summary>
    /// Each time is a function of the clip's timing, so it is worked out per heroine, and the
    /// attack pose follows the contact event wherever it falls in her clip.
    /// </summary>
    private static (string Label, string Clip, Func<ClipTiming, float> Time)[] PosesPage() => new (string, string, Func<ClipTiming, float>)[]
    {
        ("Idle", N.Idle, c => c.At(0.3f)),
        ("Attack", N.Attack1, c => c.EventTime(N.Attack1Contact)),
        ("Block", N.Block, _ => 0f),
        ("Stun", N.Stun, c => c.At(0.5f)),
        ("Death", N.DeathIdle, _ => 0f),
    };

    /// <summary>
    /// The wind-up is taken at 70% of the time to contact: contact at 0.5 seconds would show the
    /// pose at 0.35. Victory uses the full duration, its closing pose.
    /// </summary>
    private static (string Label, string Clip, Func<ClipTiming, float> Time)[] MotionPage() => new (string, string, Func<ClipTiming, float>)[]
    {
        ("Wind-up", N.Attack3, c => c.EventTime(N.Attack3Contact) * 0.7f),
        ("Charge", N.ChargeAttack, c => c.EventTime(N.ChargeStart)),
        ("Hit", N.TakeHitNormal, c => c.At(0.3f)),
        ("Run", N.Run, c => c.At(0.25f)),
        ("Victory", N.Victory, c => c.Duration),
    };

    private static void Build((string Label, string Clip, Func<ClipTiming, float> Time)[] page)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Html("#101428");
        var stage = new GameObject("Stage").AddComponent<GalleryStage>();
        for (var c = 0; c < page.Length; c++)
        {
            // Page entries pair with Columns by index, so a page may not hold more poses than
            // there are columns.
            stage.Labels.Add((page[c].Label, new Vector2(Columns[c], 540f)));
        }

        for (var r = 0; r < Heroines.All.Length; r++)
        {
            var heroine = Heroines.All[r];
            // Added before the check below, so a heroine without a template or clips still has her
            // name beside an empty row.
            stage.Labels.Add((heroine.Name, new Vector2(-930f, Rows[r] - 12f)));
            var prefab = Resources.Load(heroine.TemplatePath);
            var clips = HeroineFigures.ClipsOf(heroine);
            if (prefab == null || clips == null)
            {
                continue;
            }

            for (var c = 0; c < page.Length; c++)
            {
                var figureObject = prefab.Instantiate();
                figureObject.Transform.LocalPosition = new Vector3(Columns[c], Rows[r], 0f);
                figureObject.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
                var clip = clips.Find(page[c].Clip);
                // The clip to show comes from the figure's clip set, while the moment comes from
                // the heroine's own timing table; both are looked up by the same clip name.
                figureObject.GetComponent<Figure>()!.ShowClipAt(clip, page[c].Time(heroine.Clips[page[c].Clip]));
            }
        }
    }
}
