using System.Globalization;
using System.Text;

namespace WhiskerMart.Tests.Shared;

/// <summary>
/// A small rig under the cat's content path, with the cat's skins ("skin1" … "skin13") and animations but plain
/// pictures of the shipped content, so that guests can be tested and measured apart from the cat's own art. Each
/// skin shows the same pictures; each animation turns the head its own amount, so a pose shows which one played.
/// </summary>
internal static class StandInCatRig
{
    public static readonly string[] Animations = ["idle1", "idle2", "idle3", "run2", "run3", "angry-idle", "happy", "angry", "sad"];
    public const int Skins = 13;

    /// <summary>Writes "Skeletons/Cat.json" into a content folder.</summary>
    public static void WriteTo(string contentRoot)
    {
        var dir = Path.Combine(contentRoot, "Skeletons");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "Cat.json"), Json());
    }

    /// <summary>The head's rotation at the end of an animation, in degrees: its index in <see cref="Animations"/> times 5.</summary>
    public static float EndRotation(string animation) => Array.IndexOf(Animations, animation) * 5f;

    private static string Json()
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("""
        {
          "bones": [ { "name": "root" }, { "name": "body", "parent": "root", "y": 120 }, { "name": "head", "parent": "body", "y": 200 } ],
          "attachments": {
            "body": { "sprite": "Sprites/fx/glow", "width": 300, "height": 260 },
            "head": { "sprite": "Sprites/cats/cat_face", "width": 220, "height": 220 }
          },
          "slots": [ { "name": "body", "bone": "body", "attachment": "body" }, { "name": "head", "bone": "head", "attachment": "head" } ],
          "skins": { "default": { "body": "body", "head": "head" }
        """);
        for (int s = 1; s <= Skins; s++) sb.Append(inv, $", \"skin{s}\": {{ \"head\": \"head\" }}");
        sb.Append(" },\n  \"animations\": {");
        for (int i = 0; i < Animations.Length; i++)
        {
            float length = Animations[i].StartsWith("run", StringComparison.Ordinal) ? 1f : 0.8f;
            sb.Append(inv, $"{(i == 0 ? "" : ",")}\n    \"{Animations[i]}\": {{ \"length\": {length}, \"channels\": [ {{ \"bone\": \"head\", \"property\": \"rotation\", \"keys\": [ {{ \"time\": 0, \"value\": 0 }}, {{ \"time\": {length}, \"value\": {EndRotation(Animations[i])} }} ] }} ] }}");
        }
        sb.Append("\n  }\n}\n");
        return sb.ToString();
    }
}
