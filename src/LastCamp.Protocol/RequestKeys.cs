namespace LastCamp.Protocol;

/// <summary>
/// The three keys the game XORs into the score check fields. The defaults below are what both sides
/// use unless configured otherwise; a real deployment sets its own on the game and on the server alike.
/// </summary>
public readonly record struct RequestKeys(int Rk1, int Rk2, int Rk3)
{
    public const int DefaultRk1 = 0x1F3D5B79;
    public const int DefaultRk2 = 0x2468ACE1;
    public const int DefaultRk3 = 0x0F1E2D3C;

    public static RequestKeys Default => new(DefaultRk1, DefaultRk2, DefaultRk3);
}
