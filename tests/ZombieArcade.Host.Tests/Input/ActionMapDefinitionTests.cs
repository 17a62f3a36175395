using System.Text.Json;
using ZombieArcade.Host;

namespace ZombieArcade.Host.Tests;

/// <summary>An action-map definition of the wrong shape is refused as malformed, never with a stray error.</summary>
public class ActionMapDefinitionTests
{
    [Theory]
    // Found by fuzzing the reader: a document that is no object, and maps, actions and bindings of the wrong kind.
    [InlineData("0")]
    [InlineData("\"n\"")]
    [InlineData("22222222222222")]
    [InlineData("{ \"maps\": [ \"2\", { \"name\": \"Play\" } ] }")]
    [InlineData("{ \"maps\": [ { \"name\": \"P\", \"actions\": \"\" } ] }")]
    [InlineData("{ \"maps\": [ { \"name\": \"P\", \"bindings\": \"1\" } ] }")]
    [InlineData("{ \"maps\": [ { \"name\": \"P\", \"bindings\": [ { \"path\": \"2DVector(mode=1)\", \"isComposite\": true }, \"\" ] } ] }")]
    // The same faults one step further on.
    [InlineData("{ \"maps\": \"x\" }")]
    [InlineData("{ \"maps\": [ { \"name\": \"P\", \"actions\": [ 3 ] } ] }")]
    [InlineData("{ \"controlSchemes\": [ 1 ] }")]
    [InlineData("{ \"controlSchemes\": [ { \"name\": \"K\", \"devices\": 5 } ] }")]
    [InlineData("{ \"controlSchemes\": [ { \"name\": \"K\", \"devices\": [ true ] } ] }")]
    [InlineData("{ \"maps\": [ { \"name\": \"P\", \"actions\": [ { \"name\": \"A\", \"initialStateCheck\": \"yes\" } ] } ] }")]
    [InlineData("{ \"maps\": [ { \"name\": \"P\", \"actions\": [ { \"name\": \"A\", \"type\": \"1\" } ] } ] }")]
    [InlineData("{ \"maps\": [ { \"name\": \"P\", \"actions\": [ { \"name\": \"A\", \"type\": \"Button,Value\" } ] } ] }")]
    public void A_definition_of_the_wrong_shape_is_refused_as_malformed(string json) =>
        Assert.Throws<FormatException>(() => InputActionAsset.FromJson(json, null));

    [Fact]
    public void Broken_json_is_refused_by_the_parser()
    {
        Assert.ThrowsAny<JsonException>(() => InputActionAsset.FromJson("{ \"maps\": [", null));
    }

    [Fact]
    public void A_definition_without_lists_is_an_empty_asset()
    {
        var asset = InputActionAsset.FromJson("{ \"name\": \"Empty\", \"maps\": [ { \"name\": \"P\" } ] }", null);
        Assert.Equal("Empty", asset.Name);
        Assert.Empty(Assert.Single(asset.ActionMaps).Actions);
        Assert.Empty(asset.ControlSchemes);
    }
}
