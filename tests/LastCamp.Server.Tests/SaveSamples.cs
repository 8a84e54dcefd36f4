using System.Text;

namespace LastCamp.Server.Tests;

/// <summary>Small binary-serialized payloads, written byte by byte: a one-field class record, the
/// shape of a save file.</summary>
public static class SaveSamples
{
    public static byte[] ClassRecord(string className, int value = 7, string memberName = "stage")
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms, Encoding.UTF8);
        // Header: root object 1, header -1, version 1.0.
        w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
        // The library the class lives in.
        w.Write((byte)12); w.Write(2); w.Write("Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");
        // Class with members and types: id 1, one Int32 member, in library 2.
        w.Write((byte)5); w.Write(1); w.Write(className); w.Write(1); w.Write(memberName);
        w.Write((byte)0); w.Write((byte)8); w.Write(2);
        w.Write(value);
        w.Write((byte)11); // end of message
        return ms.ToArray();
    }

    public static string ToSaveText(byte[] bytes) =>
        Convert.ToBase64String(bytes).Replace('+', '-').Replace('/', '_').TrimEnd('=');

    public static string Save(int value = 7) => ToSaveText(ClassRecord("Data", value));
}
