namespace Ravelmark.Foundation.Profile;

/// <summary>A hero slot. <see cref="None"/> means no heroine.</summary>
public enum Alien
{
    None = 0,
    Halvesk = 1,
    Zipwick = 2,
    Brackwell = 3,
}
