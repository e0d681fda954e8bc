using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Tumbleroot.Tests.Gut.Levels;

/// <summary>
/// A small valid level: a straight gut from the mouth at (0, 8) down to (0, -16), one point per unit (24 long,
/// 70 particles), the exit at y = -15 (23 along the gut), a barrier above the start at 1.5, a plug at 7.2,
/// wind at 9.6, a door at 12 and a press at 16.8.
/// </summary>
internal static class LevelFixture
{
    public const float Length = 24f;

    public static JsonObject Json()
    {
        var points = new JsonArray();
        for (var i = 0; i <= 24; i++)
        {
            var group = i == 0 ? "mouth" : i == 24 ? "exit" : $"wall{i:00}";
            points.Add(new JsonObject { ["x"] = 0f, ["y"] = 8f - i, ["group"] = group });
        }
        return new JsonObject
        {
            ["version"] = 1,
            ["id"] = 7,
            ["name"] = "Fixture",
            ["startMu"] = 1.5f / Length,
            ["exitY"] = -15f,
            ["controlPoints"] = points,
            ["blockages"] = new JsonArray
            {
                new JsonObject { ["kind"] = "barrier", ["mu"] = 0.45f / Length },
                new JsonObject { ["kind"] = "plug", ["mu"] = 0.3f, ["tapsToDestroy"] = 3 },
                new JsonObject { ["kind"] = "door", ["mu"] = 0.5f, ["closeTime"] = 2.5f },
                new JsonObject { ["kind"] = "press", ["mu"] = 0.7f, ["openTime"] = 1.5f, ["closeTime"] = 2f },
            },
            ["windTriggers"] = new JsonArray { new JsonObject { ["mu"] = 0.4f, ["duration"] = 2f } },
        };
    }

    public static byte[] Bytes(JsonNode node) => Encoding.UTF8.GetBytes(node.ToJsonString());

    public static JsonObject Point(float x, float y, string group) =>
        new() { ["x"] = x, ["y"] = y, ["group"] = group };

    public static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
