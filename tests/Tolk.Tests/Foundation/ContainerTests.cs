/*
 * Checks the small building blocks in the containers namespace: ordered and unordered arrays, a
 * dictionary kept as a list, weighted picks, shuffles, text helpers and dates stored as text. Most
 * tests build a value, change it and compare the whole outcome, so order and position are pinned
 * as well as content. Random helpers take no world argument, so tests that use them construct a
 * World first and, to compare states or reseed, go through its Random. The stored types are driven
 * both by direct hook calls and by a JSON round trip in which the hooks must run unaided.
 */
using System.Globalization;
using System.Text.Json;
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Containers;

namespace Tolk.Tests.Foundation;

public sealed class ContainerTests
{
    /// <summary>
    /// Compares by Rank alone, while the equality a record generates also looks at Name. Two items
    /// can therefore tie in the ordering and still be told apart by name in the assertions.
    /// </summary>
    private sealed record Ranked(int Rank, string Name) : IComparable<Ranked>
    {
        /// <summary>
        /// A null argument throws here, so the arrays under test must not compare an element with
        /// null.
        /// </summary>
        public int CompareTo(Ranked? other) => Rank.CompareTo(other!.Rank);
    }

    [Fact]
    public void OrderedArrayPutsNewItemsBeforeEqualOnesAndFindsByRank()
    {
        var a = new ArrayOrdered<Ranked>();
        Ranked first = new(5, "first"),
            second = new(5, "second");
        // Two items share rank 5 and arrive around others. The later one is inserted in front of
        // its equal, so the names read a, c, second, first.
        foreach (var r in new[] { first, new(3, "c"), second, new(1, "a") })
            a.Add(r);
        Assert.Equal("a,c,second,first", string.Join(",", Enumerable.Range(0, a.Count).Select(i => a[i].Name)));
        // Rank 4 would fall between 3 and 5, so a search that returned an insertion point instead
        // of -1 would be caught.
        Assert.Equal(-1, a.IndexOf(new Ranked(4, "x")));
        // Removal goes by rank, so another element of the same rank may be the one taken.
        Assert.True(a.Remove(new Ranked(5, "other")));
        Assert.Equal(3, a.Count);
        Assert.False(a.Remove(new Ranked(9, "none")));
    }

    [Fact]
    public void ArraysDoubleWhenFullAndKeepEveryElement()
    {
        var ordered = new ArrayOrdered<int>();
        var unordered = new ArrayUnordered<int>();
        // Counting down from 100 makes each ordered insert go to the front and shift the rest,
        // while the unordered array keeps arrival order. The 101 values are one more than the
        // starting capacity of 100, which forces a single doubling to 200.
        for (var i = 100; i >= 0; i--)
        {
            ordered.Add(i);
            unordered.Add(i);
        }
        Assert.Equal(200, ordered.Capacity);
        Assert.Equal(200, unordered.Capacity);
        Assert.Equal(Enumerable.Range(0, 101), Enumerable.Range(0, 101).Select(i => ordered[i]));
        Assert.Equal(Enumerable.Range(0, 101).Reverse(), Enumerable.Range(0, 101).Select(i => unordered[i]));
    }

    [Fact]
    public void UnorderedRemovalFillsTheGapWithTheLastAndIndexerChecksCount()
    {
        var a = new ArrayUnordered<string>();
        foreach (var s in new[] { "a", "b", "c", "d" })
            a.Add(s);
        // Removing "b" from slot 1 moves the last element, "d", into that slot, so nothing else
        // shifts and the order becomes a, d, c.
        Assert.True(a.Remove("b"));
        Assert.Equal("a,d,c", a.ToString());
        // Three elements remain in storage for 100, so slot 3 exists but holds nothing live. The
        // indexer must compare with Count, not with Capacity.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => a[3]);
        // Matches the beginning because the framework may append the parameter name to the
        // message.
        Assert.StartsWith("Argumenty out of range!", e.Message);
        a.Clear();
        Assert.Equal("", a.ToString());
        Assert.Equal(100, a.Capacity);
    }

    [Fact]
    public void SerializedDictionaryKeepsPositionsThroughRemoveSetAndClear()
    {
        var d = new SerializedDictionary<string, int>
        {
            { "a", 1 },
            { "b", 2 },
            { "c", 3 },
        };
        // Taking out the first entry moves "b" and "c" down one place. Looking up "c" afterwards
        // shows that the remembered positions moved with them.
        Assert.True(d.Remove("a"));
        Assert.Equal(2, d.Count);
        Assert.Equal(["b", "c"], d.Keys);
        Assert.Equal(3, d["c"]);
        // Setting an existing key replaces its value in place. Removing and adding it again would
        // put "b" after "c" in Keys.
        d["b"] = 20;
        Assert.Equal(["b", "c"], d.Keys);
        Assert.Equal(20, d["b"]);
        var e = Assert.Throws<ArgumentException>(() => d.Add("c", 9));
        Assert.Equal("An element with the same key already exists in the dictionary.", e.Message);
        // Two entries written from index 1 need an array of length 3, and this one has length 2.
        Assert.Throws<ArgumentException>(() => d.CopyTo(new KeyValuePair<string, int>[2], 1));
        d.Clear();
        Assert.False(d.ContainsKey("b"));
        // Adding "b" again after Clear must succeed. A position left over from before would make
        // it look like a duplicate or point at a slot that is gone.
        d.Add("b", 5);
        Assert.Equal(5, d["b"]);
        Assert.Throws<KeyNotFoundException>(() => d["a"]);
    }

    [Fact]
    public void StoredDuplicateKeysLetTheLaterEntryWin()
    {
        var d = new SerializedDictionary<string, int>();
        // Writing to the list directly goes round the duplicate check in Add, as loaded data does.
        // OnAfterLoad then builds the lookup from the list, and the second "k" replaces the first.
        d.list.Add(new("k", 1));
        d.list.Add(new("k", 2));
        d.OnAfterLoad();
        Assert.Equal(2, d["k"]);
    }

    /// <summary>
    /// Zero, negative and NaN weights can't be picked, so index 2 is the sole choice in the first
    /// and last rows. With nothing to pick from, whether all zeros or an empty array, the answer is
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0f, 1f }, 7, 2)]
    [InlineData(new[] { 0f, 0f }, 7, -1)]
    [InlineData(new float[0], 7, -1)]
    [InlineData(new[] { -1f, float.NaN, 2f }, -1, 2)]
    public void WeightedPickNeverChoosesEmptyWeights(float[] weights, int seed, int expected)
    {
        // Constructed for its side effect: the static helper gets no world passed in.
        _ = new World();
        Assert.Equal(expected, RandomExtension.GetRandomizedIndexFromWeight(weights, seed));
    }

    [Fact]
    public void InfiniteWeightIsChosenWithoutDrawingAndSeedsRepeat()
    {
        var world = new World();
        // An unchanged state after the call proves that the infinite weight was taken without a
        // draw from the world's generator.
        var before = world.Random.State;
        Assert.Equal(1, RandomExtension.GetRandomizedIndexFromWeight([1f, float.PositiveInfinity, 1f], 3));
        Assert.Equal(before, world.Random.State);
        var weights = new[] { 1f, 2f, 3f, 4f };
        // This query is lazy. ToList runs it once with seeds 0 to 19, and the second query runs
        // the same seeds again, so equal lists mean a pick depends on its seed and not on earlier
        // picks.
        var picks = Enumerable.Range(0, 20).Select(s => RandomExtension.GetRandomizedIndexFromWeight(weights, s));
        Assert.Equal(
            picks.ToList(),
            Enumerable.Range(0, 20).Select(s => RandomExtension.GetRandomizedIndexFromWeight(weights, s))
        );
    }

    /// <summary>
    /// For length 5, index 7 wraps to 2 and 5 wraps to 0. C# gives -6 % 5 as -1, so negative
    /// results need the length added, which turns -1 into 4.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(-1, 4)]
    [InlineData(-6, 4)]
    [InlineData(5, 0)]
    public void CircularIteratorWraps(int iterator, int expected) =>
        Assert.Equal(expected, new int[5].CircularIterator(iterator));

    /// <summary>
    /// 11, 12, 13, 111 and 112 take "th" in spite of their last digit, so the last two digits must
    /// be looked at before the last one. Zero and negative numbers get no suffix.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(111, "111th")]
    [InlineData(112, "112th")]
    [InlineData(0, "0")]
    [InlineData(-3, "-3")]
    public void Ordinal(int n, string expected) => Assert.Equal(expected, Ordinals.Ordinal(n));

    [Fact]
    public void OrdinalWithSubscriptLeavesTheTagOpen() => Assert.Equal("22<sub>nd", Ordinals.OrdinalWithSubscript(22));

    /// <summary>
    /// A run of capitals stays together up to the capital that begins the next word, so HIOBonus
    /// breaks before the B. A digit after a letter also starts a new word.
    /// </summary>
    [Theory]
    [InlineData("HoleInOne", "Hole In One")]
    [InlineData("HIOBonus", "HIO Bonus")]
    [InlineData("Par3", "Par 3")]
    public void SplitCamelCaseMakesTitles(string name, string title) => Assert.Equal(title, SplitCamelCase.Split(name));

    [Fact]
    public void ListHelpersCheckTheirArgumentsAndShuffleRepeatsForASeed()
    {
        // An extension method is a static call, so it can be reached on a null list and has to
        // deal with it itself.
        Assert.True(((List<int>?)null).IsNullOrEmpty());
        var e = Assert.Throws<ArgumentNullException>(() => ((List<string>?)null).PrependValue("x"));
        Assert.Contains("List and value needs to be valid!", e.Message);
        // An array can't grow, so the longer array comes back as the return value.
        Assert.Equal([1, 2, 3], new[] { 1, 2 }.Add(3));
        var world = new World();
        // Reseeding inside the helper starts both calls from the same generator state. Without it
        // the second shuffle would continue where the first stopped.
        List<int> Shuffled()
        {
            world.Random.Reseed(42);
            var l = Enumerable.Range(0, 10).ToList();
            l.Shuffle();
            return l;
        }
        Assert.Equal(Shuffled(), Shuffled());
        // Sorting the result gives 0 to 9 back, so the shuffle neither loses nor repeats an
        // element.
        Assert.Equal(Enumerable.Range(0, 10), Shuffled().Order());
    }

    [Fact]
    public void RandomRangesRejectInvertedBounds()
    {
        var r = new System.Random(1);
        Assert.Equal(
            "'min' must be smaller than or equal to max. (Parameter 'min')",
            Assert.Throws<ArgumentOutOfRangeException>(() => r.NextDouble(2, 1)).Message
        );
        Assert.Equal("minInclusive", Assert.Throws<ArgumentOutOfRangeException>(() => r.Range(2f, 1f)).ParamName);
        Assert.Equal("r", Assert.Throws<ArgumentNullException>(() => ((System.Random)null!).Range(0f, 1f)).ParamName);
        // Compared to four decimals, because the length of a float vector scaled to 1 carries
        // rounding error.
        Assert.Equal(1f, r.OnUnitSphere().Length(), 4);
        Assert.True(r.InsideUnitSphere().Length() <= 1f);
    }

    [Fact]
    public void StoredRecordsRunTheirLoadAndStoreHooksThemselves()
    {
        // Both members of Record are public fields, which System.Text.Json skips unless
        // IncludeFields is set.
        var options = new JsonSerializerOptions { IncludeFields = true };
        var record = new Record { when = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc) };
        // "b" goes in before "a" so that insertion order can be told from sorted order after the
        // round trip.
        record.names["b"] = 2;
        record.names["a"] = 1;
        var text = JsonSerializer.Serialize(record, options);
        Assert.Contains("\"2026-03-04T05:06:07.0000000Z\"", text);
        var back = JsonSerializer.Deserialize<Record>(text, options)!;
        Assert.Equal(record.when.dateTime, back.when.dateTime);
        Assert.Equal(["b", "a"], back.names.Keys);
        Assert.Equal(1, back.names["a"]);
        // Authored data with one key twice: the later entry wins once loaded.
        var authored = JsonSerializer.Deserialize<Record>(
            """{"names": {"list": [{"Key": "k", "Value": 1}, {"Key": "k", "Value": 2}]}}""",
            options
        )!;
        Assert.Equal(2, authored.names["k"]);
    }

    private sealed class Record
    {
        /// <summary>
        /// The assigned DateTime is converted to UDateTime, and the text form is what reaches the
        /// JSON.
        /// </summary>
        public UDateTime when = new();
        public SerializedDictionary<string, int> names = new();
    }

    [Theory]
    [InlineData("en-US", 14)]
    [InlineData("de-DE", 14)]
    [InlineData("ar-SA", 14)]
    // Days that could be months tell whether a day-first culture's old record reads the right way round.
    [InlineData("de-DE", 4)]
    [InlineData("en-GB", 4)]
    [InlineData("fr-FR", 11)]
    public void DatesWriteInvariantAndReadBackInAnyCulture(string culture, int day)
    {
        // CurrentCulture is ambient state, so the finally block puts it back even when an
        // assertion throws.
        var old = CultureInfo.CurrentCulture;
        try
        {
            var date = new DateTime(2026, 3, day, 15, 9, 26, DateTimeKind.Utc);
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var stored = new UDateTime { dateTime = date };
            stored.OnBeforeStore();
            // Loading under a different culture from the one that stored the value works just when
            // the text doesn't depend on either.
            CultureInfo.CurrentCulture = new CultureInfo("ja-JP");
            stored.OnAfterLoad();
            Assert.Equal(date, stored.dateTime);
            // An older record in the device culture still reads.
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            // Written in the culture's own format. In en-GB, 4 March is 04/03/2026, which a
            // month-first reading would turn into 3 April. The comparison allows a second, since
            // this format drops fractions.
            var legacy = new UDateTime { _dateTime = date.ToString(CultureInfo.CurrentCulture) };
            legacy.OnAfterLoad();
            Assert.Equal(date, legacy.dateTime, TimeSpan.FromSeconds(1));
            // Unreadable text loads as DateTime.MinValue and doesn't throw.
            var junk = new UDateTime { _dateTime = "not a date" };
            junk.OnAfterLoad();
            Assert.Equal(DateTime.MinValue, junk.dateTime);
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
    }
}
