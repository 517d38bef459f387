/*
 * Checks how an address is turned into a local file path or refused with a reason. Each case goes
 * through both TryResolve, which reports the reason, and Resolve, which gives the path or null, so
 * the two must agree.
 */
using Kickback.Engine.Storage;

namespace Kickback.Engine.Tests.Storage;

public sealed class AddressesTests
{
    /// <summary>
    /// Percent escapes are decoded only behind a scheme: "%20" becomes a space in a file address
    /// but stays as it is in a plain path. A percent sign with no hex digits after it, as in
    /// "100%.txt", is kept. In a jar address "!/assets/" becomes "/StreamingAssets/", so both forms
    /// can name the same file.
    /// </summary>
    [Theory]
    [InlineData("file:///data/maps/m1.txt", "/data/maps/m1.txt")]
    [InlineData("file://localhost/data/m1.txt", "/data/m1.txt")]
    [InlineData("FILE:///data/m1.txt", "/data/m1.txt")]
    [InlineData("file:///my%20data/a%2Cb%23c.txt", "/my data/a,b#c.txt")]
    [InlineData("file:///data/%E5%9C%B0%E5%9B%BE.txt", "/data/地图.txt")]
    [InlineData("file:///data/100%.txt", "/data/100%.txt")]
    [InlineData("jar:file:///opt/kickback/assets!/assets/maps/m1.txt", "/opt/kickback/assets/StreamingAssets/maps/m1.txt")]
    [InlineData("jar:file:///my%20data!/assets/level%201.txt", "/my data/StreamingAssets/level 1.txt")]
    [InlineData("/data/plain%20name.txt", "/data/plain%20name.txt")]
    public void ResolvableAddressesNameALocalFile(string address, string expected)
    {
        Assert.True(Addresses.TryResolve(address, out var path, out var reason));
        Assert.Equal(expected, path);
        Assert.Equal("", reason);
        Assert.Equal(expected, Addresses.Resolve(address));
    }

    [Theory]
    [InlineData("", "empty address")]
    [InlineData("maps/m1.txt", "not an absolute path")]
    [InlineData("file://maps/m1.txt", "not an absolute path")]
    [InlineData("file://", "not an absolute path")]
    [InlineData("https://example.com/m1.txt", "unsupported scheme")]
    [InlineData("jar:file:///data!/res/m1.txt", "no !/assets/ in jar address")]
    [InlineData("jar:file:///data!/assets/", "no file after !/assets/")]
    [InlineData("jar:file://data!/assets/m1.txt", "not an absolute path")]
    public void OtherAddressesAreRefusedWithAReason(string address, string expectedReason)
    {
        Assert.False(Addresses.TryResolve(address, out var path, out var reason));
        Assert.Equal("", path);
        Assert.Equal(expectedReason, reason);
        Assert.Null(Addresses.Resolve(address));
    }
}
