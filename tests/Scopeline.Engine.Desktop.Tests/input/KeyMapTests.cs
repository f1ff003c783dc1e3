namespace Scopeline.Engine.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_keyboard_key_of_the_runtime_has_its_own_device_key()
    {
        var devices = new HashSet<Raylib_cs.KeyboardKey>();
        foreach (KeyCode key in Enum.GetValues<KeyCode>())
        {
            if (key is KeyCode.None or KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2)
            {
                continue;
            }

            var device = KeyMap.ToDevice(key);
            Assert.NotEqual(Raylib_cs.KeyboardKey.Null, device);
            Assert.True(devices.Add(device), $"{key} shares {device}");
        }
    }

    [Theory]
    [InlineData(KeyCode.Escape, Raylib_cs.KeyboardKey.Escape)]
    [InlineData(KeyCode.Space, Raylib_cs.KeyboardKey.Space)]
    [InlineData(KeyCode.Alpha7, Raylib_cs.KeyboardKey.Seven)]
    [InlineData(KeyCode.Keypad3, Raylib_cs.KeyboardKey.Kp3)]
    [InlineData(KeyCode.F11, Raylib_cs.KeyboardKey.F11)]
    [InlineData(KeyCode.Z, Raylib_cs.KeyboardKey.Z)]
    [InlineData(KeyCode.Minus + 1, Raylib_cs.KeyboardKey.Equal)]
    public void Keys_map_by_meaning(KeyCode key, Raylib_cs.KeyboardKey device) => Assert.Equal(device, KeyMap.ToDevice(key));
}
