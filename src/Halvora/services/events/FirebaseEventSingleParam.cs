/*
 * Holds one value under a fixed parameter name: AddParam stores it, and PushEvent picks the
 * service call by the value's runtime type. Storing checks nothing, so an unsupported type is
 * dropped only at the push. A later AddParam replaces the earlier value.
 */
namespace FirestoreServices.Events;

/// <summary>An event with exactly one parameter, whose name the concrete class fixes.</summary>
public abstract class FirebaseEventSingleParam : FirebaseEvent
{
    protected FirebaseEventSingleParam(string eventType, string paramName)
        : base(eventType)
    {
        this.paramName = paramName;
    }

#pragma warning disable CA1051, IDE1006 // the parameter as the analytics service knows it
    protected readonly string paramName;
    protected object? paramValue;
#pragma warning restore CA1051, IDE1006

    public string ParamName => paramName;

    public object? ParamValue => paramValue;

    /// <summary>Stores the value: a text, boolean, 32-bit integer or 32-bit float (another kind is never sent).</summary>
    public FirebaseEventSingleParam AddParam(object? value)
    {
        paramValue = value;
        return this;
    }

    public override FirebaseEvent PushEvent()
    {
        // The service is looked up once here, so the check and the send use the same instance.
        if (paramValue is null || Service is not { } service)
        {
            return this;
        }

        switch (paramValue)
        {
            case string text:
                service.LogEvent(eventType, paramName, text);
                break;
            case bool flag:
                service.LogEvent(eventType, paramName, flag ? "True" : "False");
                break;
            case int number:
                service.LogEvent(eventType, paramName, (long)number);
                break;
            case float number:
                service.LogEvent(eventType, paramName, (double)number);
                break;
            // A long or double ends here too: 5L does not match the int case, so nothing is sent.
            default:
                break;
        }

        return this;
    }
}
