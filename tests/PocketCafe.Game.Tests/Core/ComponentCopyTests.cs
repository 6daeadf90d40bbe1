using PocketCafe.Engine.Core;
using PocketCafe.Game.Core;

namespace PocketCafe.Game.Tests.Core;

/// <summary>
/// Every component type of the game can be copied: each mutable reference it holds is one the copier
/// knows, or is marked as not copied or as shared. A new field of an unknown kind fails here, not at
/// the first copy in play.
/// </summary>
public sealed class ComponentCopyTests
{
    public static TheoryData<Type> GameComponentTypes()
    {
        var types = new TheoryData<Type>();
        foreach (var type in typeof(GameControl).Assembly.GetTypes())
        {
            if (typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters)
            {
                types.Add(type);
            }
        }

        return types;
    }

    [Theory]
    [MemberData(nameof(GameComponentTypes))]
    public void EveryGameComponentTypeHasACopyPlan(Type componentType) => ComponentCopyPlan.Check(componentType);
}
