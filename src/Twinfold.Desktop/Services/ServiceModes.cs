namespace Twinfold.Desktop.Services;

/// <summary>Reads which adapter of an outside service to use, from the command line or the environment.</summary>
public static class ServiceModes
{
    public const string AdsSetting = "TWINFOLD_ADS";
    public const string StoreSetting = "TWINFOLD_STORE";

    /// <summary>"sandbox" or "unavailable", in any case; null for anything else.</summary>
    public static ServiceMode? Parse(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "sandbox" => ServiceMode.Sandbox,
        "unavailable" => ServiceMode.Unavailable,
        _ => null,
    };

    /// <summary>The mode asked for on the command line, else the setting's, else unavailable; a setting that names no mode is reported and ignored.</summary>
    public static ServiceMode Choose(ServiceMode? asked, string setting, Func<string, string?> environment, Action<string> warn)
    {
        if (asked is { } mode)
            return mode;
        string? text = environment(setting);
        if (string.IsNullOrWhiteSpace(text))
            return ServiceMode.Unavailable;
        if (Parse(text) is { } fromSetting)
            return fromSetting;
        warn($"{setting}={text} is neither sandbox nor unavailable; using unavailable");
        return ServiceMode.Unavailable;
    }
}
