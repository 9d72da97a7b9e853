namespace Engine.Platform;

/// <summary>The analytics service: events are kept in the order sent, for the run; nothing leaves the machine.</summary>
public sealed class AnalyticsService
{
    public List<string> Events { get; } = new();

    public void LogEvent(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Events.Add(name);
    }
}
