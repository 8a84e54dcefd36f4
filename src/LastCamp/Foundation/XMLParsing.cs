using System.Xml;
using LastCamp.Host;

namespace LastCamp.Foundation;

/// <summary>Reads the translation file into the shared text table.</summary>
public static class XMLParsing
{
    /// <summary>
    /// Appends, in document order, the trimmed inner text of every element named <paramref name="language"/>
    /// of the text resource "Translations/" + <paramref name="fileName"/> to <see cref="Global.translations"/>.
    /// The list is not cleared first. A missing or broken file appends nothing.
    /// </summary>
    public static void LoadTranslation(string fileName, string language)
    {
        var xml = TextResources.Load("Translations/" + fileName);
        if (xml == null)
        {
            Debug.LogError("translation file not found: " + fileName);
            return;
        }
        Global.translations.AddRange(ReadTexts(xml, language));
    }

    /// <summary>The texts of one language in document order; empty when the document does not parse.</summary>
    internal static List<string> ReadTexts(string xml, string language)
    {
        var texts = new List<string>();
        var document = new XmlDocument { XmlResolver = null };
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            document.Load(reader);
        }
        catch (XmlException e)
        {
            // Half a table would shift every number after the fault, so a broken file gives nothing.
            Debug.LogError("translation file unreadable: " + e.Message);
            return texts;
        }
        foreach (XmlNode element in document.GetElementsByTagName(language))
            texts.Add(element.InnerText.Trim());
        return texts;
    }
}
