using Velmora.Engine.Application;

namespace Velmora.Tests.Engine.Application;

public sealed class DeviceInfoTests
{
    [Fact]
    public void The_device_is_a_desktop_with_some_memory()
    {
        Assert.Equal("Desktop", DeviceInfo.DeviceType);
        Assert.InRange(DeviceInfo.SystemMemoryMegabytes(), 64, int.MaxValue);
    }

    [Theory]
    [InlineData("MemTotal:       16314148 kB\nMemFree:         1000 kB\n", 15931)]
    [InlineData("MemFree:         1000 kB\nMemTotal:        2097152 kB\n", 2048)]
    [InlineData("MemTotal: 4194304 kB", 4096)]
    [InlineData("MemFree:         1000 kB\n", 0)]
    [InlineData("MemTotal:   lots kB\n", 0)]
    [InlineData("", 0)]
    public void MemTotal_is_read_from_meminfo(string meminfo, int megabytes)
    {
        Assert.Equal(megabytes, DeviceInfo.ParseMemTotalMegabytes(meminfo));
    }
}
