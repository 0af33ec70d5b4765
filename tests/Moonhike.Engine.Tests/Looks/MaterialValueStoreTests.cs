using System.Globalization;
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Looks;

/// <summary>A material keeps its first few values of a kind inline and the rest aside; both must read, overwrite and
/// copy alike.</summary>
public class MaterialValueStoreTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(9)]
    public void Every_value_reads_back_overwrites_in_place_and_copies_apart(int count)
    {
        var m = new Material(ShaderNames.Lit);
        // Names built at run time: equal text, never the same instance as the literal read with.
        for (int i = 0; i < count; i++) m.SetFloat(string.Concat("_F", i.ToString(CultureInfo.InvariantCulture)), i);
        for (int i = 0; i < count; i++) m.SetFloat("_F" + i, i * 10f);

        var copy = new Material(m);
        for (int i = 0; i < count; i++) m.SetFloat("_F" + i, -1f);
        m.SetFloat("_Extra", 5f);

        for (int i = 0; i < count; i++)
        {
            Assert.Equal(-1f, m.GetFloat("_F" + i));
            Assert.Equal(i * 10f, copy.GetFloat("_F" + i));
            Assert.True(copy.HasProperty("_F" + i));
        }
        Assert.False(copy.HasProperty("_Extra"));
        Assert.False(copy.TryGetFloat("_F" + count, out _));
        Assert.Equal(5f, m.GetFloat("_Extra"));
    }
}
