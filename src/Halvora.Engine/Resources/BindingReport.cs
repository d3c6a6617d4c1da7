namespace Halvora.Engine.Resources;

/// <summary>
/// The binding problems of one load (a template or a map): unknown component types and fields, values that do
/// not convert, references that miss. Each is warned once per load; a strict load collects them instead and
/// fails with all of them at its end.
/// </summary>
internal sealed class BindingReport(string where, bool strict)
{
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly List<string> _problems = [];

    public void Report(string message)
    {
        if (!_seen.Add(message))
        {
            return;
        }

        if (strict)
        {
            _problems.Add(message);
        }
        else
        {
            Log.Warning(message);
        }
    }

    /// <exception cref="TemplateBindingException">The load is strict and met binding problems.</exception>
    public void ThrowIfProblems()
    {
        if (_problems.Count > 0)
        {
            throw new TemplateBindingException(where, _problems);
        }
    }
}
