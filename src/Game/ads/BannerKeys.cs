namespace Game;

/// <summary>The key-value store's keys of the cross-promotion banner, and how their stored values are read safely.</summary>
public static class BannerKeys
{
    /// <summary>1 once the first run after installation has reset the banner state.</summary>
    public const string UPDATE = "Update";
    /// <summary>An older version's marker, removed on that first run.</summary>
    public const string UPDATED = "Updated";
    /// <summary>Followed by a banner number: 1 when that banner is switched off for good.</summary>
    public const string SWITCHED_OFF_PREFIX = "vypnout";
    /// <summary>1 once a banner has been shown for a second.</summary>
    public const string SHOWN = "poutac";
    /// <summary>The banner to show next.</summary>
    public const string INDEX = "index";
    /// <summary>A 0-1-2 counter.</summary>
    public const string COUNTER = "indexNahoda";
    public const int COUNTER_PERIOD = 3;

    public static string SwitchedOff(int banner) => SWITCHED_OFF_PREFIX + banner.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The one after a stored position, wrapping at <paramref name="count"/>; a value out of range (a damaged store) starts over at 0.</summary>
    public static int NextAfter(int stored, int count) => stored >= 0 && stored < count - 1 ? stored + 1 : 0;
}
