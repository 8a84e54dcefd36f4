using System.Globalization;
using LastCamp.Host;

namespace LastCamp.Foundation;

/// <summary>
/// The loading screen between the camp and a stage: loads the stage in the background, shows a
/// progress bar that takes at least a second, and previews the chosen character and weapon.
/// The stage appears on the first frame on which both the real load and the bar are complete.
/// </summary>
public sealed class Loading : Behaviour
{
    public const string StageScene = "Ingame";

    public Camera? guiCamera;
    public Text? loadingText;
    public Image? loadingBar;
    /// <summary>Preview root: child c holds the figures of character c, its child k the figure in skin k.</summary>
    public Transform? loadingImage;
    /// <summary>Applies the weapon skin and market parts to the preview (set by the scene, may be null).</summary>
    public Action<Transform>? dressPreview;

    private float loadingProgress;
    private SceneLoad? load;
    private bool firstFrame = true;

    public float Progress => loadingProgress;

    protected override void Start()
    {
        if (guiCamera.IsAlive()) guiCamera.pixelsPerUnit = (int)(Global.ppu * 100f);
        load = SceneManager.LoadSceneAsync(StageScene);
        load.allowSceneActivation = false;
        ShowPreview();
        Refresh();
    }

    private void ShowPreview()
    {
        var data = Global.data;
        if (!loadingImage.IsAlive() || data == null) return;
        int character = data.Character;
        for (int i = 0; i < loadingImage.childCount; i++)
        {
            var c = loadingImage.GetChild(i);
            c.gameObject.SetActive(i == character);
            if (i != character) continue;
            int skin = data.GetEquipedCharacterSkin(character);
            for (int k = 0; k < c.childCount; k++) c.GetChild(k).gameObject.SetActive(k == skin);
            if (skin >= 0 && skin < c.childCount) dressPreview?.Invoke(c.GetChild(skin));
        }
    }

    protected override void Update()
    {
        if (load != null && load.progress >= 0.9f && loadingProgress >= 1f) load.allowSceneActivation = true;
        // The frame this screen appears on counts as time zero, so the text starts at "%".
        if (firstFrame) firstFrame = false;
        else loadingProgress = Math.Min(loadingProgress + Time.deltaTime, 1f);
        Refresh();
    }

    private void Refresh()
    {
        if (loadingText.IsAlive()) loadingText.text = (loadingProgress * 100f).ToString("##", CultureInfo.InvariantCulture) + "%";
        if (loadingBar.IsAlive()) loadingBar.fillAmount = loadingProgress;
    }
}
