using Engine.Diagnostics;
using Engine.Scenes;
using Game.GUI;
using K = Game.BannerKeys;

namespace Game;

/// <summary>
/// The rotating cross-promotion banner: shows one banner of another app at a time, the next one every 7 seconds
/// or on the back key, and opens the promoted app's store page when clicked. A followed banner is switched off for
/// good in the key-value store; once every banner is, the banner never shows again.
/// </summary>
public sealed class Poutac : BaseBehaviour
{
    public const float SECONDS_PER_BANNER = 7f;
    public const float SECONDS_TO_SHOWN = 1f;
    public const float SECONDS_TO_FIRST_BANNER = 0.2f;
    public const float SECONDS_TO_HIDE_AFTER_CLICK = 1f;
    /// <summary>Children of an automatic banner that are its furniture, not banners.</summary>
    public static readonly string[] NOT_BANNERS = ["X", "Next", "Image"];

    public SceneObject?[] poutac = [];
    public string[] ID_hry = [];
    public bool amazon;
    public bool tizen;
    public bool automatika;

    [RuntimeOnly] public int Index;
    [RuntimeOnly] public int Index2;
    [RuntimeOnly] public int PocetPoutacu;
    [RuntimeOnly] public int PoutacIndex;
    [RuntimeOnly] public bool reset;
    [RuntimeOnly] public int cislo;

    private static Engine.Storage.IKeyValueStore Store => UserSettings.Store;

    protected override void OnStart()
    {
        if (amazon) return;
        // The automatic list is only a quicker way to fill the banners in; the banner then works as any other.
        if (automatika) BuildFromChildren();
        BannerStart();
    }

    protected override void OnUpdate()
    {
        if (!amazon && InputUtils.IsAndroidBackButtonDown(Runtime)) NextReklama();
    }

    protected override void OnDisable() => CancelInvoke(nameof(NextReklama));

    /// <summary>The banner's click handler: opens the current app's store page and switches that banner off for good.</summary>
    public void Odkliknuto()
    {
        Invoke(nameof(invisible), SECONDS_TO_HIDE_AFTER_CLICK);
        if (!IsBanner(Index)) return;
        string id = Index < ID_hry.Length ? ID_hry[Index] ?? "" : "";
        if (id.Length == 0) Log.Warn($"banner {Index} of \"{SceneObject.Path}\" has no store id; no page opened");
        else ExternalLinks.Open(Runtime, StoreLinks.AppPage(id, tizen));
        Store.SetInt(K.SwitchedOff(Index), 1);
    }

    public void NextReklama()
    {
        CancelInvoke(nameof(NextReklama));
        if (IsBanner(Index) && poutac[Index].Exists()) poutac[Index]!.SetActive(false);
        if (!AnyShowable())
        {
            SceneObject.SetActive(false);
            return;
        }
        Index = K.NextAfter(Store.GetInt(K.INDEX), PocetPoutacu);
        Store.SetInt(K.INDEX, Index);
        ClearSwitchedOff();
        FixIndex();
        ShowAd();
    }

    private void BannerStart()
    {
        reset = Store.GetInt(K.UPDATE) == 0;
        if (reset)
        {
            Store.SetInt(K.UPDATE, 1);
            Store.DeleteKey(K.UPDATED);
        }
        PocetPoutacu = poutac.Length;
        if (reset)
        {
            for (int i = 0; i < PocetPoutacu; i++) Store.SetInt(K.SwitchedOff(i), 0);
            Store.SetInt(K.SHOWN, 0);
            Store.SetInt(K.INDEX, 0);
            Store.SetInt(K.COUNTER, 0);
        }
        // One banner shows at a time, whatever the scene left switched on.
        foreach (var banner in poutac)
            if (banner.Exists()) banner.SetActive(false);
        cislo = CountSwitchedOff();
        if (cislo == PocetPoutacu || !AnyShowable())
        {
            SceneObject.SetActive(false);
            return;
        }
        Invoke(nameof(poutacRandom), SECONDS_TO_SHOWN);
        PoutacIndex = Store.GetInt(K.SHOWN);
        if (PoutacIndex == 1)
        {
            Index2 = K.NextAfter(Store.GetInt(K.COUNTER), K.COUNTER_PERIOD);
            Store.SetInt(K.COUNTER, Index2);
            Index = K.NextAfter(Store.GetInt(K.INDEX), PocetPoutacu);
            Store.SetInt(K.INDEX, Index);
        }
        else
        {
            Index = 0;
            Store.SetInt(K.INDEX, 0);
        }
        ClearSwitchedOff();
        FixIndex();
        Invoke(nameof(ShowAd), SECONDS_TO_FIRST_BANNER);
    }

    private void BuildFromChildren()
    {
        int childCount = Transform.ChildCount;
        int count = Math.Max(0, childCount - NOT_BANNERS.Length);
        poutac = new SceneObject?[count];
        ID_hry = new string[count];
        Array.Fill(ID_hry, "");
        for (int child = 1; child < childCount; child++)
        {
            var banner = Transform.GetChild(child).SceneObject;
            if (Array.IndexOf(NOT_BANNERS, banner.Name) >= 0) continue;
            int slot = child - 1;
            if (slot >= count)
            {
                Log.Warn($"banner \"{banner.Path}\" left out: an automatic banner has room for its children after the first, less X, Next and Image");
                continue;
            }
            poutac[slot] = banner;
            ID_hry[slot] = banner.GetComponent<poutacID>()?.ID_hry ?? "";
        }
    }

    /// <summary>Shows the banner at <see cref="Index"/> (the next showable one when that is cleared) and the next one 7 seconds later.</summary>
    private void ShowAd()
    {
        Invoke(nameof(NextReklama), SECONDS_PER_BANNER);
        if (!AnyShowable()) return;
        while (!poutac[Index].Exists()) FixIndex();
        poutac[Index]!.SetActive(true);
    }

    private void poutacRandom() => Store.SetInt(K.SHOWN, 1);

    private void invisible()
    {
        CancelInvoke(nameof(invisible));
        CancelInvoke(nameof(NextReklama));
        SceneObject.SetActive(false);
    }

    private bool IsBanner(int index) => index >= 0 && index < poutac.Length;

    private bool IsSwitchedOff(int banner) => Store.GetInt(K.SwitchedOff(banner)) == 1;

    private int CountSwitchedOff()
    {
        int count = 0;
        for (int i = 0; i < PocetPoutacu; i++)
            if (IsSwitchedOff(i)) count++;
        return count;
    }

    private bool AnyShowable()
    {
        for (int i = 0; i < poutac.Length; i++)
            if (poutac[i].Exists() && !IsSwitchedOff(i)) return true;
        return false;
    }

    private void ClearSwitchedOff()
    {
        for (int i = 0; i < poutac.Length; i++)
            if (IsSwitchedOff(i)) poutac[i] = null;
    }

    /// <summary>Moves <see cref="Index"/> past cleared entries, walking from the first and wrapping once at the end.</summary>
    private void FixIndex()
    {
        if (!IsBanner(Index)) Index = 0;
        for (int i = 0; i < PocetPoutacu; i++)
        {
            if (i != Index || poutac[i].Exists()) continue;
            Index++;
            if (Index == PocetPoutacu) Index = 0;
        }
        Store.SetInt(K.INDEX, Index);
    }
}
