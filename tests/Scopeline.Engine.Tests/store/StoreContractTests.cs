namespace Scopeline.Engine.Tests.Store;

/// <summary>One table of behaviours, run against every store so they cannot drift apart.</summary>
public sealed class StoreContractTests
{
    private sealed record StoreCase(Action<IKeyValueStore> Arrange, Action<IKeyValueStore> Check);

    private static readonly Dictionary<string, StoreCase> Cases = new()
    {
        ["missing key reads the implicit defaults"] = new(_ => { }, s =>
        {
            Assert.False(s.HasKey("absent"));
            Assert.Equal(0, s.GetInt("absent"));
            Assert.Equal(0f, s.GetFloat("absent"));
            Assert.Equal("", s.GetString("absent"));
        }),
        ["missing key reads the given defaults"] = new(_ => { }, s =>
        {
            Assert.Equal(-7, s.GetInt("absent", -7));
            Assert.Equal(2.5f, s.GetFloat("absent", 2.5f));
            Assert.Equal("fallback", s.GetString("absent", "fallback"));
        }),
        ["each kind reads back"] = new(s =>
        {
            s.SetInt("shots", 42);
            s.SetFloat("sensitivity", 1.75f);
            s.SetString("name", "Ghost");
        }, s =>
        {
            Assert.Equal(42, s.GetInt("shots", -1));
            Assert.Equal(1.75f, s.GetFloat("sensitivity", -1f));
            Assert.Equal("Ghost", s.GetString("name", "none"));
            Assert.True(s.HasKey("shots") && s.HasKey("sensitivity") && s.HasKey("name"));
        }),
        ["int read as another kind is missing"] = new(s => s.SetInt("k", 3), s =>
        {
            Assert.True(s.HasKey("k"));
            Assert.Equal(9.5f, s.GetFloat("k", 9.5f));
            Assert.Equal("d", s.GetString("k", "d"));
        }),
        ["float read as another kind is missing"] = new(s => s.SetFloat("k", 3f), s =>
        {
            Assert.True(s.HasKey("k"));
            Assert.Equal(9, s.GetInt("k", 9));
            Assert.Equal("d", s.GetString("k", "d"));
        }),
        ["numeric string is not parsed as a number"] = new(s => s.SetString("k", "12"), s =>
        {
            Assert.True(s.HasKey("k"));
            Assert.Equal(9, s.GetInt("k", 9));
            Assert.Equal(9.5f, s.GetFloat("k", 9.5f));
        }),
        ["writing another kind replaces the value"] = new(s =>
        {
            s.SetInt("k", 5);
            s.SetString("k", "five");
            s.SetFloat("j", 5f);
            s.SetInt("j", 6);
        }, s =>
        {
            Assert.Equal("five", s.GetString("k"));
            Assert.Equal(-1, s.GetInt("k", -1));
            Assert.Equal(6, s.GetInt("j"));
            Assert.Equal(-1f, s.GetFloat("j", -1f));
        }),
        ["writing the same kind again keeps the last value"] = new(s =>
        {
            s.SetInt("k", 1);
            s.SetInt("k", 2);
        }, s => Assert.Equal(2, s.GetInt("k"))),
        ["empty string is a value, not a missing key"] = new(s => s.SetString("k", ""), s =>
        {
            Assert.True(s.HasKey("k"));
            Assert.Equal("", s.GetString("k", "default"));
        }),
        ["zero is a value, not a missing key"] = new(s => s.SetInt("k", 0), s =>
        {
            Assert.True(s.HasKey("k"));
            Assert.Equal(0, s.GetInt("k", 77));
        }),
        ["int extremes"] = new(s =>
        {
            s.SetInt("min", int.MinValue);
            s.SetInt("max", int.MaxValue);
        }, s =>
        {
            Assert.Equal(int.MinValue, s.GetInt("min"));
            Assert.Equal(int.MaxValue, s.GetInt("max"));
        }),
        ["keys are case-sensitive"] = new(s => s.SetInt("Score", 1), s =>
        {
            Assert.False(s.HasKey("score"));
            Assert.Equal(-1, s.GetInt("SCORE", -1));
        }),
        ["odd keys work"] = new(s =>
        {
            s.SetInt("", 1);
            s.SetInt("clé ünïcode 狙撃", 2);
            s.SetInt("'; DROP TABLE saved_values; --", 3);
        }, s =>
        {
            Assert.Equal(1, s.GetInt(""));
            Assert.Equal(2, s.GetInt("clé ünïcode 狙撃"));
            Assert.Equal(3, s.GetInt("'; DROP TABLE saved_values; --"));
        }),
        ["delete removes one key only"] = new(s =>
        {
            s.SetInt("a", 1);
            s.SetString("b", "two");
            s.DeleteKey("a");
        }, s =>
        {
            Assert.False(s.HasKey("a"));
            Assert.Equal(-1, s.GetInt("a", -1));
            Assert.Equal("two", s.GetString("b"));
        }),
        ["deleting a missing key is harmless"] = new(s =>
        {
            s.SetInt("a", 1);
            s.DeleteKey("never-set");
        }, s => Assert.Equal(1, s.GetInt("a"))),
        ["delete all empties the store and it stays usable"] = new(s =>
        {
            s.SetInt("a", 1);
            s.SetFloat("b", 2f);
            s.SetString("c", "3");
            s.DeleteAll();
            s.SetInt("after", 4);
        }, s =>
        {
            Assert.False(s.HasKey("a") || s.HasKey("b") || s.HasKey("c"));
            Assert.Equal(4, s.GetInt("after"));
        }),
        ["a deleted key can be written again"] = new(s =>
        {
            s.SetFloat("k", 1f);
            s.DeleteKey("k");
            s.SetString("k", "back");
        }, s => Assert.Equal("back", s.GetString("k"))),
        ["keys written together all land"] = new(s =>
        {
            s.SetInt("coins", 10);
            s.SetInt("stale", 1);
            s.WriteTogether(() =>
            {
                s.SetInt("coins", 130);
                s.SetInt("level_unlocked", 2);
                s.SetFloat("best_time", 41.5f);
                s.DeleteKey("stale");
            });
        }, s =>
        {
            Assert.Equal(130, s.GetInt("coins"));
            Assert.Equal(2, s.GetInt("level_unlocked"));
            Assert.Equal(41.5f, s.GetFloat("best_time"));
            Assert.False(s.HasKey("stale"));
        }),
        ["reads inside a batch see its pending values"] = new(s =>
        {
            s.SetInt("coins", 10);
            s.SetInt("gone", 1);
            s.WriteTogether(() =>
            {
                s.SetString("coins", "many");
                Assert.Equal("many", s.GetString("coins"));
                Assert.Equal(-1, s.GetInt("coins", -1));
                s.DeleteKey("gone");
                Assert.False(s.HasKey("gone"));
                Assert.Equal(-1, s.GetInt("gone", -1));
                s.SetInt("gone", 3);
                Assert.Equal(3, s.GetInt("gone"));
                s.DeleteAll();
                Assert.False(s.HasKey("coins") || s.HasKey("gone"));
                s.SetInt("after", 4);
                Assert.True(s.HasKey("after"));
            });
        }, s =>
        {
            Assert.False(s.HasKey("coins") || s.HasKey("gone"));
            Assert.Equal(4, s.GetInt("after"));
        }),
        ["a batch that throws leaves none of its keys"] = new(s =>
        {
            s.SetInt("coins", 10);
            s.SetInt("kept", 1);
            Assert.Throws<InvalidOperationException>(() => s.WriteTogether(() =>
            {
                s.SetInt("coins", 130);
                s.SetInt("level_unlocked", 2);
                s.DeleteKey("kept");
                throw new InvalidOperationException("the mission's end failed half way");
            }));
        }, s =>
        {
            Assert.Equal(10, s.GetInt("coins"));
            Assert.False(s.HasKey("level_unlocked"));
            Assert.Equal(1, s.GetInt("kept"));
        }),
        ["a batch inside a batch lands with the outer one"] = new(s =>
        {
            s.WriteTogether(() =>
            {
                s.SetInt("outer", 1);
                s.WriteTogether(() => s.SetInt("inner", 2));
                Assert.Equal(2, s.GetInt("inner"));
            });
            Assert.Throws<InvalidOperationException>(() => s.WriteTogether(() =>
            {
                s.WriteTogether(() => s.SetInt("inner_of_failed", 3));
                throw new InvalidOperationException("the outer one fails after the inner one ended");
            }));
        }, s =>
        {
            Assert.Equal(1, s.GetInt("outer"));
            Assert.Equal(2, s.GetInt("inner"));
            Assert.False(s.HasKey("inner_of_failed"));
        }),
        ["a batch after another replays none of its changes"] = new(s =>
        {
            s.SetInt("kept", 1);
            s.WriteTogether(() =>
            {
                s.DeleteAll();
                s.SetInt("first", 1);
                s.DeleteKey("later");
            });
            s.SetInt("kept", 2);
            s.SetInt("later", 5);
            s.WriteTogether(() => s.SetInt("second", 2));
        }, s =>
        {
            Assert.Equal(2, s.GetInt("kept"));
            Assert.Equal(5, s.GetInt("later"));
            Assert.Equal(1, s.GetInt("first"));
            Assert.Equal(2, s.GetInt("second"));
        }),
        ["a batch that changes nothing changes nothing"] = new(s =>
        {
            s.SetInt("k", 1);
            s.WriteTogether(() => Assert.Equal(1, s.GetInt("k")));
        }, s => Assert.Equal(1, s.GetInt("k"))),
    };

    public static TheoryData<StoreKind, string> KindsAndCases()
    {
        var data = new TheoryData<StoreKind, string>();
        foreach (var kind in Enum.GetValues<StoreKind>())
        {
            foreach (var name in Cases.Keys)
            {
                data.Add(kind, name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAndCases))]
    public void Store_behaves_as_agreed(StoreKind kind, string caseName)
    {
        var storeCase = Cases[caseName];
        using var subject = new StoreUnderTest(kind);

        storeCase.Arrange(subject.Store);
        subject.Settle();

        storeCase.Check(subject.Store);
    }

    [Theory]
    [MemberData(nameof(StoreUnderTest.Kinds), MemberType = typeof(StoreUnderTest))]
    public void Null_key_or_value_is_refused(StoreKind kind)
    {
        using var subject = new StoreUnderTest(kind);
        var s = subject.Store;

        Assert.Throws<ArgumentNullException>(() => s.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => s.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => s.SetString("k", null!));
        Assert.Throws<ArgumentNullException>(() => s.WriteTogether(null!));
        Assert.False(s.HasKey("k"));
    }

    [Theory]
    [MemberData(nameof(StoreUnderTest.Kinds), MemberType = typeof(StoreUnderTest))]
    public void A_disposed_store_refuses_use(StoreKind kind)
    {
        using var subject = new StoreUnderTest(kind);
        subject.Store.Dispose();
        subject.Store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => subject.Store.GetInt("k"));
        Assert.Throws<ObjectDisposedException>(() => subject.Store.SetInt("k", 1));
        Assert.Throws<ObjectDisposedException>(() => subject.Store.WriteTogether(() => { }));
    }
}
