namespace Ravelmark.Foundation.Profile;

/// <summary>A kind of chip. <see cref="None"/> is never held.</summary>
public enum ChipType
{
    None = 0,
    Power = 1,
    Defense = 2,
    Utility = 3,
    Wildcard = 4,
}
