using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Characters;

/// <summary>
/// The charge (buff 3) look: helmet, visor, shield, glowing fists and boots instead of the hair,
/// the top, the weapon and the shoes, with the charge theme instead of the stage's music; and
/// back. Only a change of state touches the body and the music.
/// </summary>
public static class ChargeLook
{
    private static readonly LayoutPath Hair = new("Hair", BodyLayout.Head, BodyLayout.Hair);
    private static readonly LayoutPath Top = BodyLayout.TopPath;
    private static readonly LayoutPath Weapon = BodyLayout.WeaponPath;
    private static readonly LayoutPath FrontFoot = new("Foot", BodyLayout.Torso, BodyLayout.FrontLeg, BodyLayout.Foot);
    private static readonly LayoutPath BackFoot = new("Foot", BodyLayout.Torso, BodyLayout.BackLeg, BodyLayout.Foot);

    private static readonly LayoutPath[] ChargeParts =
    [
        new("ChargeHelmet", BodyLayout.Head, BodyLayout.HelmetSlot, BodyLayout.ChargeHelmet),
        new("Visor", BodyLayout.Head, BodyLayout.Visor),
        new("ChargeShield", BodyLayout.Torso, BodyLayout.ChargeShield),
        new("ChargeBoot", BodyLayout.Torso, BodyLayout.FrontLeg, BodyLayout.ChargeBoot),
        new("ChargeBoot", BodyLayout.Torso, BodyLayout.BackLeg, BodyLayout.ChargeBoot),
        new("ChargeFist", BodyLayout.Torso, BodyLayout.FrontArm, BodyLayout.FrontChargeFist),
        new("ChargeFist", BodyLayout.Torso, BodyLayout.BackArm, BodyLayout.BackChargeFist),
    ];

    private static readonly LayoutPath[] NormalParts = [Hair, Top, Weapon, FrontFoot, BackFoot];

    public static void Apply(Player p, bool charging, IngameManager? im)
    {
        if (p.chargeLook == charging) return;
        p.chargeLook = charging;
        var body = Widgets.Child(p.transform, CharacterLayout.Body);
        if (body != null)
        {
            // Until the look is applied there is no remembered hair: the body keeps the one it was built with.
            if (charging || p.tempHair != null) Widgets.SetSprite(Hair.Find(body), charging ? null : p.tempHair);
            foreach (var part in NormalParts) Widgets.Show(part.Find(body), !charging);
            foreach (var part in ChargeParts) Widgets.Show(part.Find(body), charging);
        }
        if (im == null || im.isCamp || !Engine.HasCurrent) return;
        // Music source 0 is the charge theme, source s + 1 the music of stage s.
        Engine.Current.Services.Audio.PlayMusic(charging ? 0 : im.Stage + 1);
    }
}
