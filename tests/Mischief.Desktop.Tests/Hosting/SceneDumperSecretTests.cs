/*
 * Dumps a world holding one component with a marked and an unmarked field, then searches the JSON
 * text. The marked field must be missing by name as well as by value.
 */
using System.ComponentModel;
using System.Text.Json;
using Mischief.Desktop.Hosting;
using Mischief.Engine;

namespace Mischief.Desktop.Tests.Hosting;

public class SceneDumperSecretTests
{
    sealed class Account : Behaviour
    {
        /// <summary>
        /// The attribute is what keeps this field out; both fields are otherwise public strings.
        /// </summary>
        [PasswordPropertyText(true)] public string adUnitId = "secret-unit";
        public string placement = "banner";
    }

    [Fact]
    public void Members_marked_as_secret_text_stay_out_of_the_dump()
    {
        using var world = new World();
        world.CreateObject("Ads").AddComponent<Account>();
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream)) SceneDumper.Write(world, writer, frame: 1);
        var text = System.Text.Encoding.UTF8.GetString(stream.ToArray());
        // The unmarked field must appear, or the two checks below would also pass on a dump with
        // no fields at all.
        Assert.Contains("\"placement\"", text);
        Assert.DoesNotContain("secret-unit", text);
        Assert.DoesNotContain("adUnitId", text);
    }
}
