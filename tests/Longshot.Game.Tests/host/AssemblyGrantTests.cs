using System.Reflection;
using System.Runtime.CompilerServices;
using Longshot.Engine;

namespace Longshot.Game.Tests.Host;

public sealed class AssemblyGrantTests
{
    // The desktop program and the bench reach the engine and the game through their public surface
    // only, so the compiler keeps that contract; the test projects alone may see inside.
    [Theory]
    [InlineData(typeof(GameObject), "Longshot.Engine.Tests")]
    [InlineData(typeof(GameHost), "Longshot.Game.Tests")]
    public void The_engine_and_the_game_open_their_internals_to_their_own_tests_only(Type member, string ownTests)
    {
        var grants = member.Assembly.GetCustomAttributes<InternalsVisibleToAttribute>()
            .Select(grant => grant.AssemblyName)
            .ToArray();

        Assert.Equal([ownTests], grants);
    }
}
