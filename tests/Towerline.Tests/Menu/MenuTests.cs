using Towerline.Platform;

namespace Towerline.Tests.Menu;

public sealed class MenuTests
{
    [Fact]
    public void The_menu_takes_input_once_its_first_second_is_over()
    {
        using var m = new MenuDriver(waitOutInputBlock: false);
        Assert.False(m.Shown("EventSystem"));
        m.host.StepSeconds(1.1f);
        Assert.True(m.Shown("EventSystem"));
    }
}
