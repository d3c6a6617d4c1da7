using Halvora.Engine;
using Halvora.Platform;

namespace Halvora.UI;

/// <summary>
/// Opens a link of the scene (a store page, the credits' sources) with the platform's own opener. Only secure web
/// addresses (https) are handed over; anything else is refused and logged, so a link can never start a program,
/// open a local file or carry credentials.
/// </summary>
public sealed class UrlOpenerDependOnPlatform : Component
{
    public string urlAndroid { get; set; } = "";

    public string urlIOS { get; set; } = "";

    public string urlAmazon { get; set; } = "";

    public void OpenUrl() => Open(urlAndroid);

    /// <summary>A link on a button opens when the button is pressed.</summary>
    protected override void Awake() => GetComponent<Halvora.Engine.UI.Button>()?.OnClick.AddListener(OpenUrl);

    /// <summary>Opens one address if it is allowed; false when refused or when no opener took it.</summary>
    public bool Open(string address)
    {
        if (!TryParseAllowed(address, out var uri))
        {
            Log.Warning($"The link \"{address}\" was not opened: only https addresses are.");
            return false;
        }
        if (Host is not { } host || !host.Services.TryGet<IUrlOpener>(out var opener) || !opener.IsAvailable)
        {
            Log.Warning($"The link \"{address}\" was not opened: this platform has no link opener.");
            return false;
        }
        return opener.OpenUrl(uri.AbsoluteUri);
    }

    /// <summary>Whether an address may be opened: an absolute https address with a host and no user part.</summary>
    public static bool TryParseAllowed(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed))
        {
            return false;
        }
        var allowed = parsed.Scheme == Uri.UriSchemeHttps && parsed.Host.Length > 0 && parsed.UserInfo.Length == 0;
        if (allowed)
        {
            uri = parsed;
        }
        return allowed;
    }
}
