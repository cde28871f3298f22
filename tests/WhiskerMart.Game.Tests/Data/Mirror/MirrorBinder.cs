/*
 * Swaps the namespace prefix of type names, in BindToName when writing and in BindToType when
 * reading. The simple class name is the only link between both sides, so a mirror must be called
 * exactly like the game's class. Types outside the two namespaces are left to the serializer by
 * returning null.
 */
using System.Runtime.Serialization;

namespace WhiskerMart.Tests.Data.Mirror;

/// <summary>
/// Makes the reference serializer see the mirrors under the game's class and library names, and
/// maps those names back to the mirrors when it reads.
/// </summary>
public sealed class MirrorBinder : SerializationBinder
{
    private const string GameNamespace = "WhiskerMart.Data.";
    private const string GameLibrary = "WhiskerMart.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    /// <summary>
    /// GameData is the mirror here, as this namespace declares its own. The final dot makes prefix
    /// tests stop at a namespace boundary.
    /// </summary>
    private static readonly string MirrorNamespace = typeof(GameData).Namespace + ".";

    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        if (serializedType.Namespace + "." == MirrorNamespace)
        {
            assemblyName = GameLibrary;
            typeName = GameNamespace + serializedType.Name;
            return;
        }
        assemblyName = null;
        typeName = null;
    }

    public override Type? BindToType(string assemblyName, string typeName)
    {
        if (typeName.StartsWith(GameNamespace, StringComparison.Ordinal))
            return typeof(GameData).Assembly.GetType(MirrorNamespace + typeName[GameNamespace.Length..], throwOnError: true);
        const string list = "System.Collections.Generic.List`1[[";
        if (typeName.StartsWith(list + GameNamespace, StringComparison.Ordinal))
        {
            // A list names its element inside the brackets: from "WhiskerMart.Data.LevelData,
            // WhiskerMart.Game, ..." the part up to the first comma leaves LevelData, which gives
            // a list of the mirror LevelData.
            var element = typeName[(list + GameNamespace).Length..].Split(',')[0];
            return typeof(List<>).MakeGenericType(typeof(GameData).Assembly.GetType(MirrorNamespace + element, throwOnError: true)!);
        }
        return null;
    }
}
