using LastCamp.Host;

namespace LastCamp.Foundation;

/// <summary>Puts text number <see cref="textIndex"/> (plus a fixed tail) on its label once it is created.</summary>
public sealed class TextTranslation : Behaviour
{
    public int textIndex;
    public string additionalText = "";

    protected override void Start()
    {
        string s = Texts.Get(textIndex) + additionalText;
        var ui = GetComponent<Text>();
        if (ui != null) { ui.text = s; return; }
        var mesh = GetComponent<TextMesh>();
        if (mesh != null) mesh.text = s;
    }
}
