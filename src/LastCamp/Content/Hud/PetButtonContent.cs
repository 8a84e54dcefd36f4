using System.Numerics;
using LastCamp.Characters;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Settings;
using LastCamp.Content.Art;
using LastCamp.Content.Layouts;
using static LastCamp.Content.UiKit;

namespace LastCamp.Content.Hud;

/// <summary>
/// The pet buttons of the stage screen, one per pet as <see cref="PetLayout"/> lays them out,
/// bottom left above the joystick area; the stage shows the chosen pet's. A button's overlay dims
/// it and counts down the drone's recovery or shows the bunny's heals left; the cat's button only
/// says that its help is always on.
/// </summary>
public static class PetButtonContent
{
    public const float Size = 150f;

    public static void Build(Transform canvas, Player player)
    {
        var row = Rect("PetButtons", canvas, BottomLeft, Vector2.Zero, new Vector2(Size + 60, Size + 300));
        for (int p = 0; p < PetRig.Count; p++)
        {
            var go = Rect("PetButton" + p, row.transform, BottomLeft, new Vector2(40, 250), new Vector2(Size, Size)).At(p);
            var img = go.Add(new Image { sprite = IconArt.Pets[p], cornerRadius = 0, preserveAspect = true, raycastTarget = true });
            var b = go.Add(new Button { targetGraphic = img, colors = ButtonColors(false) });
            b.onClick.AddListener(player.PetActive);
            go.Add(new ActionButton { action = GameAction.Pet });
            var overlay = Rect("Overlay", go.transform, Center, Vector2.Zero, new Vector2(Size, Size)).At(PetLayout.Overlay);
            overlay.Add(new Image { color = new Color(0, 0, 0, 0.55f), type = ImageType.Sliced, cornerRadius = Size / 2, raycastTarget = false });
            Label(overlay.transform, "", 52, TextColor, bold: true, name: "Label").At(PetLayout.OverlayLabel);
            overlay.SetActive(false);
            // The pet action's key badge, beside the overlay (which stays the button's first child).
            if (p != PetCompanion.Cat) SettingsScreens.Prompt(go.transform, PromptKind.Action, GameAction.Pet, new Vector2(1f, 0f), new Vector2(6, 0), 44f, new Vector2(0f, 0f));
            if (p == PetCompanion.Cat)
            {
                // The cat's overlay is a strip along the button's foot saying its help is always on.
                b.interactable = false;
                var rt = (RectTransform)overlay.transform;
                rt.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
                rt.pivot = new Vector2(0.5f, 0f);
                rt.sizeDelta = new Vector2(Size, 40);
                rt.anchoredPosition = Vector2.Zero;
                overlay.GetComponent<Image>()!.cornerRadius = 14;
                var label = overlay.transform.GetChild(0).gameObject.GetComponent<Text>()!;
                label.text = Texts.Get(TextIds.PetAlwaysOn);
                label.fontSize = 24;
                label.color = Good;
                overlay.SetActive(true);
            }
            else if (p == PetCompanion.Bunny)
            {
                // The bunny's heals left sit in a badge rather than over the whole button.
                var rt = (RectTransform)overlay.transform;
                rt.SetAnchors(new Vector2(1, 1), new Vector2(1, 1));
                rt.pivot = new Vector2(1, 1);
                rt.sizeDelta = new Vector2(70, 56);
                rt.anchoredPosition = new Vector2(10, 10);
                overlay.GetComponent<Image>()!.cornerRadius = 20;
                overlay.transform.GetChild(0).gameObject.GetComponent<Text>()!.fontSize = 38;
            }
            go.SetActive(false);
        }
        player.petsTransform = row.transform;
    }
}
