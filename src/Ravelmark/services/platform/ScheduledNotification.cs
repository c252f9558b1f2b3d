namespace Ravelmark.Services.Platform;

/// <summary>One notification waiting to be shown: its delay as asked, when it is due (UTC), its title and message.</summary>
public sealed record ScheduledNotification(TimeSpan Delay, DateTime DueUtc, string Title, string Message);
