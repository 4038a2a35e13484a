/*
 * Checks how ComponentTypes.TryResolve turns a type name from a scene file into a component type.
 * Short and full names are both accepted; a refusal gives a null type and a message that helps to
 * correct the name. The classes nested here are test data which the resolver has to find, so
 * renaming or moving them breaks the expected strings.
 */
using Engine.Content;
using Engine.Scenes;

namespace Engine.Tests.Content;

public class ComponentTypesTests
{
    internal sealed class NestedLoaderPart : Component;

    // Two types with one short name, as two subsystems might have.
    internal static class TwinsA { internal sealed class Twin : Component; }
    /// <summary>
    /// The BadKeys scene fixture relies on the two Twin classes as well, for its ambiguous name.
    /// </summary>
    internal static class TwinsB { internal sealed class Twin : Component; }

    /// <summary>
    /// A nested type may be written with "+", as reflection does, or with a dot. The last row shows
    /// that the full name settles which Twin is meant.
    /// </summary>
    [Theory]
    [InlineData("LoaderProbe", typeof(LoaderProbe))]
    [InlineData("Engine.Tests.Content.LoaderProbe", typeof(LoaderProbe))]
    [InlineData("NestedLoaderPart", typeof(NestedLoaderPart))]
    [InlineData("Engine.Tests.Content.ComponentTypesTests+NestedLoaderPart", typeof(NestedLoaderPart))]
    [InlineData("Engine.Tests.Content.ComponentTypesTests.NestedLoaderPart", typeof(NestedLoaderPart))]
    [InlineData("Engine.Tests.Content.ComponentTypesTests+TwinsA+Twin", typeof(TwinsA.Twin))]
    public void Short_and_full_names_find_the_type(string name, Type expected)
    {
        Assert.True(ComponentTypes.TryResolve(name, out var type, out var error), error);
        Assert.Equal(expected, type);
    }

    [Theory]
    [InlineData("LoaderProbr", "unknown component type \"LoaderProbr\" (did you mean \"LoaderProbe\"?)")]
    [InlineData("Component", "unknown component type \"Component\"")]   // abstract: cannot be added
    [InlineData("String", "unknown component type \"String\"")]         // not a component
    [InlineData("loaderprobe", "did you mean \"LoaderProbe\"?")]        // names are exact
    public void Names_that_are_not_a_concrete_component_are_refused(string name, string expected)
    {
        Assert.False(ComponentTypes.TryResolve(name, out var type, out var error));
        Assert.Null(type);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void A_shared_short_name_is_never_guessed_and_lists_the_full_names()
    {
        Assert.False(ComponentTypes.TryResolve("Twin", out _, out var error));
        Assert.Contains("ambiguous, write the full name", error);
        // Both candidates have to be offered; their order is left open.
        Assert.Contains("Engine.Tests.Content.ComponentTypesTests+TwinsA+Twin", error);
        Assert.Contains("Engine.Tests.Content.ComponentTypesTests+TwinsB+Twin", error);
    }
}
