namespace Halvora.Engine.Resources;

/// <summary>A template that names component types, fields or references that do not bind, loaded by a strict store.</summary>
public sealed class TemplateBindingException : Exception
{
    public TemplateBindingException(string where, IReadOnlyList<string> problems)
        : base($"{where} does not bind: " + string.Join(" ", problems))
    {
        Where = where;
        Problems = problems;
    }

    public string Where { get; }

    public IReadOnlyList<string> Problems { get; }
}
