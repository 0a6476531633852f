/*
 * Shows that the tests can reach the engine and read its title.
 */
namespace Emberwright.Tools.Tests;

public class SmokeTests
{
    [Fact]
    public void Builds() => Assert.Equal("Emberwright", Emberwright.Engine.EngineInfo.GameTitle);
}
