using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.World.Generation;

/// <summary>The gift pickup templates: each heroine's narrative gift, the workbench gift and the sponsored gift bot.</summary>
public sealed class GiftPrefabs
{
    public Prefab? PelliGiftPrefab;
    public Prefab? DoriaGiftPrefab;
    public Prefab? KessaGiftPrefab;
    public Prefab? VyrGiftPrefab;
    public Prefab? GiftPrefab;
    public Prefab? SponsorshipPrefab;

    /// <summary>The narrative gift template of <paramref name="_girl"/> (<see cref="Alien.None"/>: the fourth heroine's).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not one of the four hero slots.</exception>
    public Prefab? this[Alien _girl]
    {
        get => _girl switch
        {
            Alien.Halvesk => PelliGiftPrefab,
            Alien.Zipwick => DoriaGiftPrefab,
            Alien.Brackwell => KessaGiftPrefab,
            Alien.None => VyrGiftPrefab,
            _ => throw new ArgumentOutOfRangeException(nameof(_girl), _girl, "Not a hero slot."),
        };
        set
        {
            switch (_girl)
            {
                case Alien.Halvesk:
                    PelliGiftPrefab = value;
                    break;
                case Alien.Zipwick:
                    DoriaGiftPrefab = value;
                    break;
                case Alien.Brackwell:
                    KessaGiftPrefab = value;
                    break;
                case Alien.None:
                    VyrGiftPrefab = value;
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(_girl), _girl, "Not a hero slot.");
            }
        }
    }
}
