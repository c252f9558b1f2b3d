namespace Ravelmark.Services.Platform;

/// <summary>One request to the display-ad service: the child-directed tag (null when not set) and the string extras in the order they were added.</summary>
public sealed class DisplayAdRequest
{
    private readonly List<KeyValuePair<string, string>> extras = [];

    public bool? ChildDirected { get; private set; }

    public IReadOnlyList<KeyValuePair<string, string>> Extras => extras;

    public DisplayAdRequest TagForChildDirectedTreatment(bool value)
    {
        ChildDirected = value;
        return this;
    }

    public DisplayAdRequest AddExtra(string key, string value)
    {
        extras.Add(new KeyValuePair<string, string>(key, value));
        return this;
    }
}
