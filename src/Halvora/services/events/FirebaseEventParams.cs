/*
 * Collects typed parameters through chained AddParam calls and hands the whole list to the
 * analytics service when PushEvent runs. Parameters have to be added before the push; nothing
 * empties the list, so pushing the same instance twice sends them again.
 */
using Halvora.Platform;

namespace FirestoreServices.Events;

/// <summary>An event with any number of parameters, sent in the order they were added.</summary>
public abstract class FirebaseEventParams : FirebaseEvent
{
    private readonly List<AnalyticsParameter> _parameters = [];

    protected FirebaseEventParams(string eventType)
        : base(eventType)
    {
    }

    public IReadOnlyList<AnalyticsParameter> Parameters => _parameters;

    public override FirebaseEvent PushEvent()
    {
        Service?.LogEvent(eventType, _parameters);
        return this;
    }

    public virtual FirebaseEventParams AddParam(string name, string value) => Add(AnalyticsParameter.Of(name, value));

    public virtual FirebaseEventParams AddParam(string name, int value) => Add(AnalyticsParameter.Of(name, (long)value));

    public virtual FirebaseEventParams AddParam(string name, float value) => Add(AnalyticsParameter.Of(name, (double)value));

    public virtual FirebaseEventParams AddParam(string name, bool value) => Add(AnalyticsParameter.Of(name, value));

    /// <summary>
    /// A repeated name is kept as a second entry; it does not replace the earlier value.
    /// </summary>
    private FirebaseEventParams Add(AnalyticsParameter parameter)
    {
        _parameters.Add(parameter);
        return this;
    }
}
