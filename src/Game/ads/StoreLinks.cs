namespace Game;

/// <summary>The store pages a cross-promotion banner opens for an app's store id.</summary>
public static class StoreLinks
{
    public const string ANDROID_APP_DETAILS = "https://play.google.com/store/apps/details?id=";
    public const string TIZEN_PRODUCT_DETAILS = "https://www.tizenstore.com/apps/";

    /// <summary>The page's address, with the id escaped so that a stray character cannot change the address.</summary>
    public static string AppPage(string storeId, bool tizen) =>
        (tizen ? TIZEN_PRODUCT_DETAILS : ANDROID_APP_DETAILS) + Uri.EscapeDataString(storeId ?? "");
}
