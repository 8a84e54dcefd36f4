using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Skills;
using LastCamp.Stage;
using LastCamp.Content.Layouts;

namespace LastCamp.Content.Hud;

/// <summary>
/// The level-up panel (three cards, each with its icon, name, effect line and level line) and the
/// HUD strip of owned cards, with the stage's <see cref="RandomCard"/> that drives them.
/// </summary>
public static class CardPanelContent
{
    public const int StripEntries = 18;
    private const int StripColumns = 9;
    private const float StripCell = 88f;

    /// <summary>Builds the panel and the strip under the stage's canvas and hands them to the game manager.</summary>
    public static RandomCard Build(Transform canvas, IngameManager im)
    {
        var panel = BuildPanel(canvas);

        var holder = new GameObject("RandomCard");
        holder.transform.SetParent(canvas, false);
        var rc = new RandomCard
        {
            panel = panel,
            nameIndexes = Tables.CardTable.Rows.Select(c => c.NameText).ToArray(),
            infoIndexes = Tables.CardTable.Rows.Select(c => c.DescText).ToArray(),
            iconimages = CardIcons.All,
        };
        holder.Add(rc);
        // Added to a live tree the card object is already awake; otherwise it wakes with the scene.
        if (holder.activeInHierarchy) rc.Initialize();
        im.randomCard = rc;

        for (int i = 0; i < RandomCard.SlotCount; i++)
        {
            int slot = i;
            panel.transform.GetChild(CardPanelLayout.Slot(i)).gameObject.GetComponent<Button>()!.onClick.AddListener(() => rc.SelectCard(slot));
        }

        BuildStrip(canvas, im);
        panel.SetActive(false);
        return rc;
    }

    private static GameObject BuildPanel(Transform canvas)
    {
        var panel = HudNodes.Fill("LevelUpPanel", canvas);
        // A dialog: nothing under the panel reacts while it is open, and only a card closes it.
        panel.Add(new Modal { dim = HudNodes.Dim, closesOnBack = false });

        // Everything sits below the HUD's top bar (which ends 236 units from the top), so the title never runs over it.
        var header = HudNodes.Node("Header", panel.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 600f), new Vector2(900f, 200f)).At(CardPanelLayout.Header);
        var title = HudNodes.Node("Title", header.transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900f, 110f));
        HudNodes.Label(title, 84f, TextAnchor.MiddleCenter, bold: true).color = HudNodes.Accent;
        title.Add(new TextTranslation { textIndex = TextIds.LevelUp });
        var hint = HudNodes.Node("Hint", header.transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(900f, 70f));
        HudNodes.Label(hint, 44f, TextAnchor.MiddleCenter);
        hint.Add(new TextTranslation { textIndex = TextIds.ChooseCard });

        for (int i = 0; i < RandomCard.SlotCount; i++) BuildSlot(panel.transform, i);
        return panel;
    }

    /// <summary>One offered card, laid out by <see cref="CardPanelLayout"/>: icon frame, name, effect line, level box.</summary>
    private static void BuildSlot(Transform panel, int i)
    {
        var slot = HudNodes.Node("Card" + i, panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 260f - i * 410f), new Vector2(940f, 380f)).At(CardPanelLayout.Slot(i));
        HudNodes.Panel(slot, HudNodes.SlotColor, 32f, raycast: true);
        var button = slot.Add(new Button());
        button.targetGraphic = slot.GetComponent<Image>();

        var frame = HudNodes.Node("IconFrame", slot.transform, new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(250f, 250f)).At(CardPanelLayout.IconFrame);
        HudNodes.Panel(frame, HudNodes.Accent, 28f);
        var back = HudNodes.Fill("IconBack", frame.transform).At(CardPanelLayout.IconBack);
        var backRt = (RectTransform)back.transform;
        backRt.offsetMin = new Vector2(8f, 8f);
        backRt.offsetMax = new Vector2(-8f, -8f);
        HudNodes.Panel(back, HudNodes.PanelColor, 22f);
        HudNodes.Picture(HudNodes.Fill("Icon", back.transform).At(CardPanelLayout.Icon));

        var name = HudNodes.Node("Name", slot.transform, new Vector2(0f, 1f), new Vector2(320f, -36f), new Vector2(580f, 80f)).At(CardPanelLayout.Name);
        HudNodes.Label(name, 56f, TextAnchor.MiddleLeft, bold: true);
        var effect = HudNodes.Node("Effect", slot.transform, new Vector2(0f, 1f), new Vector2(320f, -124f), new Vector2(580f, 150f)).At(CardPanelLayout.Effect);
        HudNodes.Label(effect, 40f, TextAnchor.UpperLeft).lineSpacing = 1.1f;
        var pick = HudNodes.Node("Level", slot.transform, new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(260f, 64f)).At(CardPanelLayout.Level);
        HudNodes.Panel(pick, HudNodes.Accent.WithAlpha(0.25f), 20f);
        HudNodes.Label(HudNodes.Fill("Text", pick.transform).At(CardPanelLayout.LevelText), 40f, TextAnchor.MiddleCenter, bold: true).color = HudNodes.Accent;
    }

    /// <summary>The owned cards along the top left, two rows of nine; each entry laid out by <see cref="CardPanelLayout"/> (icon, level).</summary>
    private static void BuildStrip(Transform canvas, IngameManager im)
    {
        var strip = HudNodes.Node("CardStrip", canvas, new Vector2(0f, 1f), new Vector2(24f, -250f), new Vector2(StripColumns * StripCell, 2 * StripCell));
        var items = new Transform?[StripEntries];
        var texts = new Transform?[StripEntries];
        for (int i = 0; i < StripEntries; i++)
        {
            var entry = HudNodes.Node("Card" + i, strip.transform, new Vector2(0f, 1f),
                new Vector2(i % StripColumns * StripCell, -(i / StripColumns) * StripCell), new Vector2(StripCell - 8f, StripCell - 8f));
            HudNodes.Panel(entry, HudNodes.PanelColor, 14f);
            HudNodes.Picture(HudNodes.Fill("Icon", entry.transform).At(CardPanelLayout.StripIcon));
            var level = HudNodes.Node("Level", entry.transform, new Vector2(1f, 0f), new Vector2(-2f, 2f), new Vector2(48f, 34f)).At(CardPanelLayout.StripLevel);
            HudNodes.Label(level, 28f, TextAnchor.LowerRight, bold: true);
            items[i] = entry.transform;
            texts[i] = level.transform;
            entry.SetActive(false);
        }
        im.hud.cardItems = items;
        im.hud.cardTexts = texts;
    }
}
