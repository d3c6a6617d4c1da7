/*
 * Checks how component classes are looked up by name and registered. The registry is static and
 * outlives each test, so the tests that need an unknown or clashing class emit one at run time.
 */
using System.Reflection;
using System.Reflection.Emit;
using Halvora.Engine.Physics2D;
using Halvora.Engine.Resources;

namespace Halvora.Engine.Tests.Resources;

public sealed class ComponentTypesTests
{
    /// <summary>
    /// Builds a real, constructible Component subclass with any simple name, even one the engine
    /// already uses. Each call makes its own assembly, so equal names still give distinct types.
    /// </summary>
    private static Type EmitComponent(string name)
    {
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Late" + Guid.NewGuid().ToString("N")), AssemblyBuilderAccess.RunAndCollect);
        var type = assembly.DefineDynamicModule("Late").DefineType(name, TypeAttributes.Public | TypeAttributes.Sealed, typeof(Component));
        type.DefineDefaultConstructor(MethodAttributes.Public);
        return type.CreateType();
    }

    [Fact]
    public void ANameNotFoundIsNotRememberedSoALaterRegistrationIsFound()
    {
        // A fresh name cannot have been registered earlier in the process.
        string name = "LateComponent" + Guid.NewGuid().ToString("N");
        // The miss has to come first: a remembered failure would hide the registration below.
        Assert.Null(ComponentTypes.Find(name));

        var late = EmitComponent(name);
        ComponentTypes.Register(late);

        Assert.Same(late, ComponentTypes.Find(name));
        Assert.True(ComponentTypes.IsRegistered(name));
    }

    [Fact]
    public void EngineClassesAndAliasesAreKnownWithoutRegistration()
    {
        Assert.Equal(typeof(BoxCollider2D), ComponentTypes.Find("BoxCollider"));
        Assert.True(ComponentTypes.IsRegistered("BoxCollider2D"));
    }

    [Fact]
    public void ARegistrationThatWouldRenameAKnownClassOrIsNoComponentIsRefused()
    {
        var impostor = EmitComponent(nameof(BoxCollider2D));

        Assert.Throws<ArgumentException>(() => ComponentTypes.Register(impostor));
        Assert.Throws<ArgumentException>(() => ComponentTypes.Register(typeof(Component)));
        Assert.Throws<ArgumentException>(() => ComponentTypes.Register(typeof(string)));
        Assert.Equal(typeof(BoxCollider2D), ComponentTypes.Find(nameof(BoxCollider2D)));
        // Registering the same class again under its own name is accepted; only a different class
        // with that name is refused.
        ComponentTypes.Register(typeof(BoxCollider2D));
    }
}
