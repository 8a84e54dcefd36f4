using System.Collections;
using LastCamp.Content.Audio;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Stage;

namespace LastCamp.Camp;

/// <summary>
/// The weapon-skin draw: a ticket buys one draw on a random weapon's page, where every skin the
/// page can give weighs its table weight, twice that while not owned yet. The result panel reveals
/// the skin; one already owned gives nothing but says so.
/// </summary>
public sealed class SkinGacha : ManagerPart
{
    /// <summary>A drawn skin is owned under a fresh random number in this range (upper bound excluded).</summary>
    public const int SkinOwnedLo = 11111111, SkinOwnedHi = 99999999;
    /// <summary>The reveal plays its sound this long after the draw, as the box opens.</summary>
    public const float RevealDelay = 0.6f;

    /// <summary>Per weapon page: the skins the draw can give and their weights (masked as the camp starts).</summary>
    public Indexes[] pickableIndexes = Array.Empty<Indexes>();
    public Indexes[] pickableProbs = Array.Empty<Indexes>();
    /// <summary>The result panel, its already-owned mark, the box and skin pictures and the skin's name.</summary>
    public GameObject? gatchaObject, gatchaOwnedObject, gatchaNewObject;
    public Image? gatchaBoxImage, gatchaItemImage;
    public Text? gatchaTitleText;
    /// <summary>Plays the reveal ("Reveal") each time the panel opens.</summary>
    public Animator? gatchaAnimator;
    private bool masked;

    /// <summary>The last draw: weapon page and skin (-1 before any), and whether the skin was new.</summary>
    public int lastKind = -1, lastSkin = -1;
    public bool lastWasNew;
    private readonly WaitForSecondsRealtime revealWait = new(RevealDelay);

    public int GetPickableIndex(int kind, int i) => Mask.Unplain(pickableIndexes[kind].indexes[i]);
    public void SetPickableIndex(int kind, int i, int value) => pickableIndexes[kind].indexes[i] = Mask.Plain(value);
    public int GetPickableProb(int kind, int i) => Mask.Unplain(pickableProbs[kind].indexes[i]);
    public void SetPickableProb(int kind, int i, int value) => pickableProbs[kind].indexes[i] = Mask.Plain(value);

    /// <summary>How many pages the draw picks from: the weapon pages that have a draw table.</summary>
    public int Pages => Math.Min(Math.Min(pickableIndexes.Length, pickableProbs.Length), Manager.weaponSkins.PageCount);

    private int Entries(int kind) => Math.Min(pickableIndexes[kind].indexes.Length, pickableProbs[kind].indexes.Length);

    protected override void Awake() => MaskTables();

    /// <summary>Every entry of the draw tables is held masked from the start on.</summary>
    public void MaskTables()
    {
        if (masked) return;
        masked = true;
        for (int k = 0; k < pickableIndexes.Length && k < pickableProbs.Length; k++)
            for (int i = 0; i < Entries(k); i++)
            {
                SetPickableIndex(k, i, pickableIndexes[k].indexes[i]);
                SetPickableProb(k, i, pickableProbs[k].indexes[i]);
            }
    }

    /// <summary>The weight of a page's entry right now: its table weight, twice that while its skin is not owned.</summary>
    public int Weight(int kind, int i)
    {
        int w = Math.Max(0, GetPickableProb(kind, i));
        return SaveAccess.GetSkin(kind, GetPickableIndex(kind, i)) > 0 ? w : w * SkinDrawTable.UnownedFactor;
    }

    private long PageWeight(int kind)
    {
        long sum = 0;
        for (int i = 0; i < Entries(kind); i++) sum += Weight(kind, i);
        return sum;
    }

    /// <summary>Spends a ticket on a draw; without a ticket the ticket offer opens.</summary>
    public void GatchaSkin()
    {
        var im = Manager;
        int price = PriceTable.SkinDrawPrice;
        // A table with nothing to give would take the ticket for nothing.
        bool drawable = false;
        for (int k = 0; k < Pages && !drawable; k++) drawable = PageWeight(k) > 0;
        if (SaveAccess.Ticket < price || !drawable)
        {
            im.SoundPlay(21);
            if (drawable) im.ticketShop.OpenTicketOffer();
            return;
        }
        im.AddTicket(-price);
        Gatcha();
    }

    /// <summary>Draws one skin of a random page by the weights, reveals it and saves.</summary>
    public void Gatcha()
    {
        var im = Manager;
        int pages = Pages;
        if (pages <= 0) return;
        int kind = Rng.Range(0, pages);
        // A page with nothing to give is passed over for the next one that has something.
        for (int n = 0; n < pages && PageWeight(kind) <= 0; n++) kind = (kind + 1) % pages;
        int pick = Pick(kind, PageWeight(kind) > 0 ? Rng.Range(0, (int)Math.Min(PageWeight(kind), int.MaxValue)) : -1);
        if (pick >= 0)
        {
            int skin = GetPickableIndex(kind, pick);
            bool isNew = SaveAccess.GetSkin(kind, skin) <= 0;
            if (isNew) SaveAccess.SetSkin(kind, skin, Rng.Range(SkinOwnedLo, SkinOwnedHi));
            lastKind = kind;
            lastSkin = skin;
            lastWasNew = isNew;
            ShowResult(kind, skin, isNew);
        }
        im.SaveData();
        Widgets.Show(gatchaObject, true);
        if (gatchaAnimator.IsAlive()) gatchaAnimator.Play("Reveal");
        im.SoundPlay(SoundBank.GachaRoll);
        StartCoroutine(RevealSound(lastWasNew));
        im.RefreshSkinState();
    }

    /// <summary>The entry drawn by a number r in [0, page weight): the first whose running sum exceeds r.</summary>
    public int Pick(int kind, int r)
    {
        if (r < 0) return -1;
        long sum = 0;
        for (int i = 0; i < Entries(kind); i++)
        {
            sum += Weight(kind, i);
            if (sum > r) return i;
        }
        return -1;
    }

    private void ShowResult(int kind, int skin, bool isNew)
    {
        var skins = Manager.weaponSkins;
        var entry = Widgets.Child(Widgets.Child(skins.skinContentTransform, kind), skin + 1);
        if (gatchaBoxImage.IsAlive()) gatchaBoxImage.sprite = Widgets.SpriteOf(Widgets.Child(entry, SkinPageLayout.Box));
        if (gatchaItemImage.IsAlive()) gatchaItemImage.sprite = Widgets.SpriteOf(Widgets.Child(entry, SkinPageLayout.Image)) ?? skins.SkinImage(kind, skin);
        string name = WeaponUpgrade.ShownName(kind);
        Widgets.SetText(gatchaTitleText, name + " · " + (Widgets.TextOf(Widgets.Child(entry, SkinPageLayout.Title)) ?? ""));
        Widgets.Show(gatchaOwnedObject, !isNew);
        Widgets.Show(gatchaNewObject, isNew);
    }

    private IEnumerator RevealSound(bool isNew)
    {
        yield return revealWait;
        Manager.SoundPlay(isNew ? SoundBank.GachaReward : SoundBank.Coin);
    }

    public void CloseGatcha() => Manager.CloseDialog(gatchaObject);
}
