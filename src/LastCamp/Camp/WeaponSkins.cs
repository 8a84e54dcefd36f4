using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Stage;

namespace LastCamp.Camp;

/// <summary>
/// The weapon skin pages: one page per weapon type whose first entry is "Random" (a different owned
/// skin each run) and the others its skins, a preview of the chosen entry, and equipping it for the
/// type. The weapon shown in the upgrade panel and on the characters follows the equipped skin.
/// </summary>
public sealed class WeaponSkins : ManagerPart
{
    /// <summary>One page per weapon type; entry 0 is "Random", entry s + 1 skin s (laid out by <see cref="SkinPageLayout"/>).</summary>
    public Transform? skinContentTransform;
    /// <summary>One preview per weapon type (laid out by <see cref="SkinPageLayout"/>).</summary>
    public Transform? skinViewTransform;
    /// <summary>Per type: the weapon's pictures by skin and the text number of each skin's description.</summary>
    public SkinItem[] newSkins = Array.Empty<SkinItem>();
    /// <summary>Shown on the characters for "Random".</summary>
    public Sprite? questionSprite;
    /// <summary>The page tab of each weapon type; the current one is marked.</summary>
    public Transform? skinTabsTransform;

    /// <summary>The entry chosen on each page, -1 for "Random".</summary>
    public int[] selectedSkins = Array.Empty<int>();
    /// <summary>The page shown, counted from 1.</summary>
    public int skinPage = 1;

    private readonly List<ToggleGroup?> skinToggleGroupList = new();

    public int PageCount => skinContentTransform.IsAlive() ? skinContentTransform.childCount : 0;

    /// <summary>The stage picture of a weapon type's skin, or null.</summary>
    public Sprite? SkinImage(int type, int skin)
        => type >= 0 && type < newSkins.Length && skin >= 0 && skin < newSkins[type].images.Length ? newSkins[type].images[skin] : null;

    /// <summary>The picture of a page's entry for a skin (-1 is "Random"), as the screens show it.</summary>
    public Sprite? EntrySprite(int type, int skin) => Widgets.SpriteOf(Widgets.Child(Entry(type, skin + 1), SkinPageLayout.Image));
    /// <summary>The frame of a page's entry for a skin.</summary>
    public Sprite? EntryFrame(int type, int skin) => Widgets.SpriteOf(Widgets.Child(Entry(type, skin + 1), SkinPageLayout.Box));

    private Transform? Page(int kind) => Widgets.Child(skinContentTransform, kind);
    private Transform? Entry(int kind, int entry) => Widgets.Child(Page(kind), entry);
    private Transform? View(int kind) => Widgets.Child(skinViewTransform, kind);

    private int EntryCount(int kind) => Page(kind)?.childCount ?? 0;

    protected override void Start()
    {
        if (!Manager.isCamp) return;
        int pages = PageCount;
        selectedSkins = new int[pages];
        skinToggleGroupList.Clear();
        for (int k = 0; k < pages; k++) skinToggleGroupList.Add(Page(k)!.gameObject.GetComponent<ToggleGroup>());
        RefreshSkinState();
        for (int k = 0; k < pages; k++) ChooseSkinCall(k, SaveAccess.GetEquipedSkin(k));
        SetSkinPage(Math.Clamp(SaveAccess.Weapon, 0, Math.Max(0, pages - 1)));
        EquipSkinCall(SaveAccess.Weapon);
    }

    /// <summary>On every page the lock of a skin shows exactly while it is not owned; the equipped entry is marked.</summary>
    public void RefreshSkinState()
    {
        for (int k = 0; k < PageCount; k++)
        {
            int equipped = SaveAccess.GetEquipedSkin(k);
            int n = EntryCount(k);
            for (int e = 0; e < n; e++)
            {
                var entry = Entry(k, e);
                if (e > 0) Widgets.Show(Widgets.Child(entry, SkinPageLayout.Lock), SaveAccess.GetSkin(k, e - 1) <= 0);
                Widgets.Show(Widgets.Child(entry, SkinPageLayout.Equipped), e == equipped + 1);
            }
        }
    }

    // ---------------------------------------------------------------- pages

    public void NextSkinPage()
    {
        if (skinPage < PageCount) SetSkinPage(skinPage);
        Manager.SoundPlay(0);
    }

    /// <summary>The previous page; the index is not used.</summary>
    public void PreviousSkinPage(int index)
    {
        _ = index;
        if (skinPage > 1) SetSkinPage(skinPage - 2);
        Manager.SoundPlay(0);
    }

    /// <summary>Shows page <paramref name="index"/> (counted from 0) alone, moved into view.</summary>
    public void SetSkinPage(int index)
    {
        int pages = PageCount;
        if (index < 0 || index >= pages) return;
        skinPage = index + 1;
        for (int k = 0; k < pages; k++)
        {
            Widgets.Show(Page(k), k == index);
            Widgets.Show(View(k), k == index);
            Widgets.Show(Widgets.Child(Widgets.Child(skinTabsTransform, k), SkinPageLayout.TabSelected), k == index);
        }
        // Pages sit a page step apart, so the shown one is moved to where the first sits.
        var at = -index * IngameManager.pageVector;
        if (skinContentTransform.IsAlive()) Widgets.SetAnchored(skinContentTransform!, at);
        if (skinViewTransform.IsAlive()) Widgets.SetAnchored(skinViewTransform!, at);
    }

    // ---------------------------------------------------------------- choice

    /// <summary>Chooses entry <paramref name="index"/> + 1 of a page, toggle included (-1 is "Random").</summary>
    public void ChooseSkinCall(int kind, int index)
    {
        if (kind < 0 || kind >= PageCount) return;
        if (index < -1 || index + 1 >= EntryCount(kind)) index = 0;
        var group = kind < skinToggleGroupList.Count ? skinToggleGroupList[kind] : null;
        var toggle = Entry(kind, index + 1)?.gameObject.GetComponent<Toggle>();
        if (group.IsAlive()) group.SetAllTogglesOff(sendCallback: false);
        if (toggle.IsAlive()) toggle.SetIsOnWithoutNotify(true);
        Show(kind, index);
    }

    /// <summary>Chooses an entry of the current page (from its toggle); nothing while the page has no toggle on.</summary>
    public void ChooseSkin(int index)
    {
        int kind = skinPage - 1;
        var group = kind >= 0 && kind < skinToggleGroupList.Count ? skinToggleGroupList[kind] : null;
        if (group.IsAlive() && !group.AnyTogglesOn()) return;
        if (index < -1 || index + 1 >= EntryCount(kind)) return;
        Show(kind, index);
        Manager.SoundPlay(0);
    }

    private void Show(int kind, int index)
    {
        if (kind < selectedSkins.Length) selectedSkins[kind] = index;
        var entry = Entry(kind, index + 1);
        var view = View(kind);
        Widgets.SetSprite(Widgets.Child(view, SkinPageLayout.ViewImage), Widgets.SpriteOf(Widgets.Child(entry, SkinPageLayout.Image)));
        Widgets.SetSprite(Widgets.Child(view, SkinPageLayout.ViewBox), Widgets.SpriteOf(Widgets.Child(entry, SkinPageLayout.Box)));
        if (index == -1)
        {
            Widgets.SetText(Widgets.Child(view, SkinPageLayout.ViewTitle), Texts.Get(Content.TextIds.RandomLabel));
            Widgets.SetText(Widgets.Child(view, SkinPageLayout.ViewDescription), Texts.Get(Content.TextIds.RandomSkinHint));
        }
        else
        {
            Widgets.SetText(Widgets.Child(view, SkinPageLayout.ViewTitle), Widgets.TextOf(Widgets.Child(entry, SkinPageLayout.Title)) ?? "");
            var desc = kind < newSkins.Length ? newSkins[kind].descriptionIndexes : Array.Empty<int>();
            Widgets.SetText(Widgets.Child(view, SkinPageLayout.ViewDescription), index < desc.Length ? Texts.Get(desc[index]) : "");
        }
        bool owned = index == -1 || SaveAccess.GetSkin(kind, index) > 0;
        Widgets.Show(Widgets.Child(view, SkinPageLayout.ViewLock), !owned);
        RefreshEquipButton(kind);
    }

    /// <summary>The preview's button says "Equipped" and rests while the entry shown is the one worn; otherwise it equips.</summary>
    private void RefreshEquipButton(int kind)
    {
        var button = Widgets.Child(View(kind), SkinPageLayout.ViewEquip);
        if (button == null || kind < 0 || kind >= selectedSkins.Length) return;
        bool worn = selectedSkins[kind] == SaveAccess.GetEquipedSkin(kind);
        Widgets.SetTextBelow(button, Texts.Get(worn ? Content.TextIds.Equipped : Content.TextIds.EquipSkin));
        Widgets.SetButtonUsable(button, !worn);
    }

    // ---------------------------------------------------------------- equipping

    /// <summary>Equips the chosen entry of the current page; a skin not owned falls back to the standard one.</summary>
    public void EquipSkin()
    {
        var im = Manager;
        int kind = skinPage - 1;
        if (kind < 0 || kind >= selectedSkins.Length) return;
        int k = selectedSkins[kind];
        bool current = kind == SaveAccess.Weapon;
        if (k == -1 || SaveAccess.GetSkin(kind, k) > 0)
        {
            SaveAccess.SetEquipedSkin(kind, k);
            im.SaveData();
            if (current) ShowWeapon(kind, k);
            RefreshSkinState();
            RefreshEquipButton(kind);
            im.RefreshCharacterWeapon();
            im.SoundPlay(94);
            return;
        }
        ChooseSkinCall(kind, 0);
        SaveAccess.SetEquipedSkin(kind, 0);
        im.SaveData();
        if (current) ShowWeapon(kind, 0);
        RefreshSkinState();
        RefreshEquipButton(kind);
        im.RefreshCharacterWeapon();
        im.SoundPlay(21);
    }

    /// <summary>Shows a weapon type with its equipped skin on the characters and in the upgrade panel.</summary>
    public void EquipSkinCall(int type)
    {
        int e = SaveAccess.GetEquipedSkin(type);
        if (e < -1 || (e >= 0 && SkinImage(type, e) == null)) e = 0;
        ShowWeapon(type, e);
        Manager.RefreshCharacterWeapon();
    }

    private void ShowWeapon(int type, int skin)
    {
        var panel = Manager.weaponUpgrade.upWeaponImage;
        if (!panel.IsAlive()) return;
        // "Random" shows the standard finish in the panel; the characters hold the question mark.
        int shown = skin == -1 ? 0 : skin;
        panel.sprite = EntrySprite(type, shown) ?? SkinImage(type, shown);
    }

    /// <summary>The picture the characters hold for the chosen weapon: its equipped skin, or the question mark for "Random".</summary>
    public Sprite? CharacterWeaponSprite()
    {
        int type = SaveAccess.Weapon;
        int e = SaveAccess.GetEquipedSkin(type);
        if (e == -1) return questionSprite;
        return SkinImage(type, e) ?? SkinImage(type, 0);
    }
}
