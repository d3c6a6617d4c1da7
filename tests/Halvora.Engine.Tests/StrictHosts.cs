using System.Runtime.CompilerServices;
using Halvora.Engine.Testing;

namespace Halvora.Engine.Tests;

/// <summary>The engine tests run on strict hosts: a logged error or an unbound template fails the test.</summary>
internal static class StrictHosts
{
    [ModuleInitializer]
    internal static void TurnOn() => HeadlessHost.StrictByDefault = true;
}
