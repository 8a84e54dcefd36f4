#pragma warning disable SYSLIB0011, SYSLIB0050, SYSLIB0051 // the obsolete serializer is exactly what we compare against
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using LastCamp.Save;

namespace LastCamp.Tests.Save;

/// <summary>
/// The standard binary object serializer, told (through a binder) to record our class and library
/// names: what the game's own writer must match byte for byte, and what must read the game's files.
/// </summary>
internal static class SaveOracle
{
    private sealed class Names(string className, string libraryName) : SerializationBinder
    {
        public override Type? BindToType(string assemblyName, string typeName)
            => typeName == DataManager.ClassName && assemblyName == DataManager.LibraryName ? typeof(Data) : null;

        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            if (serializedType.IsArray || serializedType.IsPrimitive || serializedType == typeof(string))
            {
                assemblyName = null;
                typeName = null;
                return;
            }
            assemblyName = libraryName;
            typeName = className;
        }
    }

    /// <summary>Serializes any object of a [Serializable] class as if it were our "Data" (or another name).</summary>
    public static byte[] Write(object record, string className = DataManager.ClassName, string libraryName = DataManager.LibraryName)
    {
        var formatter = new BinaryFormatter { Binder = new Names(className, libraryName) };
        using var stream = new MemoryStream();
        formatter.Serialize(stream, record);
        return stream.ToArray();
    }

    public static Data Read(byte[] bytes)
    {
        var formatter = new BinaryFormatter { Binder = new Names(DataManager.ClassName, DataManager.LibraryName) };
        using var stream = new MemoryStream(bytes);
        return (Data)formatter.Deserialize(stream);
    }
}
