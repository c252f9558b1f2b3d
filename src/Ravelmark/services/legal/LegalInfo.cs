namespace Ravelmark.Services.Legal;

/// <summary>The legal-dates document's "legal" object: the dates of the current texts (epoch seconds) and their addresses. Only the two dates are read.</summary>
public sealed class LegalInfo
{
    public int privacyUpdate { get; set; }

    public int appleprivacyUpdate { get; set; }

    public int touUpdate { get; set; }

    public int appletouUpdate { get; set; }

    public string? privacyUrl { get; set; }

    public string? appleprivacyUrl { get; set; }

    public string? touUrl { get; set; }

    public string? appletouUrl { get; set; }
}
