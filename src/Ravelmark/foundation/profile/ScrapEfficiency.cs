namespace Ravelmark.Foundation.Profile;

/// <summary>How well a set of scrapped chips matched; decides the workbench's gold yield.</summary>
public enum ScrapEfficiency
{
    Fair = 0,
    Good = 1,
    Great = 2,
    Excellent = 3,
    Amazing = 4,
}
