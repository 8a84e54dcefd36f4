namespace LastCamp.Save;

/// <summary>The save record. (Placeholder shell: the full record replaces it.)</summary>
[Serializable]
public sealed class Data
{
}
