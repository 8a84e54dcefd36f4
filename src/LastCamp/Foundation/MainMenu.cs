using LastCamp.Host;

namespace LastCamp.Foundation;

/// <summary>
/// The title screen. The start control only works half a second after the menu appears, so a tap
/// that was meant for the previous screen does not skip it.
/// </summary>
public sealed class MainMenu : Behaviour
{
    public Camera? ppc;
    private float timer;

    public float Timer => timer;

    protected override void Start()
    {
        if (ppc.IsAlive()) ppc.pixelsPerUnit = (int)(Global.ppu * 100f);
    }

    protected override void Update()
    {
        if (timer <= 0.5f) timer += Time.deltaTime;
    }

    public void GameStart()
    {
        if (timer < 0.5f) return;
        SceneManager.LoadScene("Camp");
    }
}
