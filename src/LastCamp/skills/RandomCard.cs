using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Skills;

/// <summary>
/// The level-up cards of a run: card levels and the per-card damage, kill and time totals of the
/// damage meter (the last entry of each total is the main weapon). This holds what the fight needs;
/// the draw panel itself (<see cref="CreateCard"/>) is the card screen's to fill in.
/// </summary>
public class RandomCard : Behaviour
{
    public const int CardCount = 33;

    private readonly int[] cards = new int[CardCount];
    public int[] totalDamages = new int[CardCount + 1];
    public float[] totalTime = new float[CardCount + 1];
    public bool[] dealCheker = new bool[CardCount + 1];
    public int[] totalKills = new int[CardCount + 1];

    /// <summary>How many times the draw was asked for (the panel opens once per level-up).</summary>
    public int draws;

    public RandomCard()
    {
        for (int i = 0; i < cards.Length; i++) cards[i] = Mask.Plain(0);
        dealCheker[CardCount] = true;
    }

    public int GetCard(int index) => index >= 0 && index < cards.Length ? Mask.Unplain(cards[index]) : 0;

    public void SetCard(int index, int value)
    {
        if (index >= 0 && index < cards.Length) cards[index] = Mask.Plain(value);
    }

    public void AddCard(int index, int value) => SetCard(index, GetCard(index) + value);

    /// <summary>Offers three cards after a level-up.</summary>
    public virtual void CreateCard() => draws++;

    /// <summary>Credits a hit to a card's damage total; indexes outside the table are ignored.</summary>
    public void AddDamage(int index, int damage)
    {
        if (index >= 0 && index < totalDamages.Length) totalDamages[index] = unchecked(totalDamages[index] + damage);
    }

    public void AddKill(int index)
    {
        if (index >= 0 && index < totalKills.Length) totalKills[index]++;
    }
}
