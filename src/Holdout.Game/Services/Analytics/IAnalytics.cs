namespace Holdout.Game.Services.Analytics;

/// <summary>The analytics service: custom events, each a name and parameters whose values are texts or whole numbers.</summary>
public interface IAnalytics
{
    void CustomEvent(string eventName, IReadOnlyDictionary<string, object> eventData);
}
