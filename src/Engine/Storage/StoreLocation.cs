namespace Engine.Storage;

/// <summary>Where the settings file lives.</summary>
public static class StoreLocation
{
    /// <summary>The environment variable that overrides the settings folder.</summary>
    public const string ENVIRONMENT_VARIABLE = "STILLHOUSE_CONFIG_DIR";

    /// <summary>The settings file's name inside the folder.</summary>
    public const string FILE_NAME = "settings.json";

    /// <summary>The folder's name under the user's application-data folder.</summary>
    public const string APP_FOLDER_NAME = "stillhouse";

    /// <summary>
    /// The settings folder: <paramref name="optionValue"/> (the host's command-line option) if given, else the
    /// environment variable <see cref="ENVIRONMENT_VARIABLE"/> if set, else "stillhouse" under the folder that
    /// <paramref name="getAppDataFolder"/> returns (default: <see cref="Environment.SpecialFolder.ApplicationData"/>).
    /// Null, empty and blank values count as not given. Paths are returned as given, not made absolute.
    /// Depends only on its inputs; the application-data folder is asked for only when it is the answer.
    /// </summary>
    public static string ResolveFolder(string? optionValue, Func<string, string?> getEnvironmentVariable, Func<string>? getAppDataFolder = null)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(optionValue)) return optionValue;
        var fromEnvironment = getEnvironmentVariable(ENVIRONMENT_VARIABLE);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment;
        var appData = getAppDataFolder?.Invoke() ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        return Path.Combine(appData, APP_FOLDER_NAME);
    }

    /// <summary>The settings file: <see cref="FILE_NAME"/> in the folder <see cref="ResolveFolder"/> gives.</summary>
    public static string ResolveFilePath(string? optionValue, Func<string, string?> getEnvironmentVariable, Func<string>? getAppDataFolder = null) =>
        Path.Combine(ResolveFolder(optionValue, getEnvironmentVariable, getAppDataFolder), FILE_NAME);

    /// <summary>The settings file for this process: <see cref="ResolveFilePath"/> over the real environment.</summary>
    public static string ResolveFilePath(string? optionValue) => ResolveFilePath(optionValue, Environment.GetEnvironmentVariable);
}
