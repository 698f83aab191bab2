/*
 * Checks the disc data that ships with the game, and that the loader refuses damaged data with a
 * message naming the place. The first group reads the loaded catalogue and tests what generators
 * and flight rely on: complete moulds, plausible flight numbers, enough properties, distinct
 * colour names and usable pools. A sweep over seeds then runs the generators on it. The last group
 * copies the shipped folder, breaks one value or removes one file, and loads the copy. Changes to
 * the content usually need to be made with these expectations in view.
 */
using System.Text.Json.Nodes;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Discs;
using static Tolk.Game.Play.Discs.DiscMould;
using static Tolk.Game.Play.Discs.DiscProperty;

namespace Tolk.Tests.Play.Discs;

/// <summary>The shipped disc content, checked for what the generators and the flight model rely on.</summary>
public sealed class DiscContentTests
{
    /// <summary>
    /// Kept in the enum's order, because tests compare it directly with sorted lists of types.
    /// </summary>
    private static readonly DiscType[] Types =
    [
        DiscType.Putter,
        DiscType.Midrange,
        DiscType.Fairway,
        DiscType.Distance,
    ];

    // Measured flight numbers of understable, neutral and overstable moulds of each type: drag, lift, turn, fade.
    private static readonly Dictionary<DiscType, float[][]> Measured = new()
    {
        [DiscType.Putter] =
        [
            [6.9f, 4.8f, 7f, 2.4f],
            [7.2f, 4.7f, 5f, 2.2f],
            [7.8f, 4.7f, 2f, 1.6f],
        ],
        [DiscType.Midrange] =
        [
            [4.8f, 4.2f, 11f, 4.4f],
            [4.9f, 4.1f, 10f, 4.6f],
            [5.1f, 4.0f, 6f, 3.5f],
        ],
        [DiscType.Fairway] =
        [
            [3.0f, 3.7f, 17f, 7.5f],
            [3.0f, 3.6f, 15f, 7.1f],
            [3.1f, 3.5f, 9f, 5.0f],
        ],
        [DiscType.Distance] =
        [
            [1.8f, 3.3f, 22f, 10.3f],
            [1.8f, 3.2f, 20f, 9.9f],
            [1.9f, 3.15f, 12f, 6.6f],
        ],
    };

    // Glide may move drag by up to 4 % and lift by up to 3 % beyond the measured span; turn and fade stay within it.
    private static readonly float[] Margins = [0.04f, 0.03f, 0f, 0f];

    private readonly World world = new();
    /// <summary>
    /// Loaded again for each test, as xUnit makes a new instance every time, so a test that changes
    /// a disc does not affect the others.
    /// </summary>
    private readonly DiscContent content = DiscContentLoader.Load(
        DiscContentLoader.DefaultFolder,
        new CatalogueFixture.Account(321)
    );

    /// <summary>
    /// A shorthand for the catalogue, which nearly every check reads.
    /// </summary>
    private DiscData Data => content.Catalogue;

    [Fact]
    public void EveryMouldNameHasOneMouldOfAPlayableType()
    {
        var expected = Enum.GetValues<MouldName>().Where(n => n != MouldName.Undefined);
        // The fixed count makes adding or removing a mould name a deliberate step; the next line
        // then requires exactly one mould for each name.
        Assert.Equal(99, expected.Count());
        Assert.Equal(expected.Order(), Data.discMoulds.Select(m => m.mouldName).Order());
        Assert.Equal(Types, Data.discMoulds.Select(m => m.discType).Distinct().Order());
        Assert.Equal(6, Data.discMoulds.Select(m => m.discBrand).Distinct().Count());
        Assert.Contains(Data.discMoulds, m => m.royal);
        // The menu disc is a mould in its own right and counts among the 99.
        Assert.Equal(MouldName.MenuDisc, Data.MenuDisc().mouldName);
        // Every mould has stamps of its own, a large one and a small one.
        var stamps = Data.discMoulds.SelectMany(m => new[] { m.mouldStamp, m.smalldStamp }).ToList();
        Assert.All(stamps, s => Assert.False(string.IsNullOrWhiteSpace(s)));
        Assert.Equal(stamps.Count, stamps.Distinct().Count());
        Assert.All(
            Data.discMoulds,
            m =>
            {
                Assert.NotEqual(m.mouldStamp, m.smalldStamp);
                Assert.True(m.basePrice > 0 && m.speed > 0);
            }
        );
    }

    [Fact]
    public void PlayableMouldsFlyTrueToTheirTypeAndStabilityAndEachDifferently()
    {
        // Moulds of test rarity are not held to the flight limits.
        var playable = Data.discMoulds.Where(m => m.rarity != DiscData.MouldRarity.test).ToList();
        // No two moulds may share all four flight numbers, or they would fly alike under different
        // names.
        Assert.Equal(playable.Count, playable.Select(m => (m.drag, m.lift, m.turn, m.fade)).Distinct().Count());
        foreach (var type in Types)
        {
            var ofType = playable.Where(m => m.discType == type).ToList();
            Assert.All(
                ofType,
                m =>
                {
                    float[] numbers = [m.drag, m.lift, m.turn, m.fade];
                    for (var i = 0; i < numbers.Length; i++)
                    {
                        // Each number is compared with the lowest and highest measured value in
                        // its column, widened by that column's margin. Putter drag was measured
                        // from 6.9 to 7.8, so 6.624 to 8.112 is allowed; putter turn must stay
                        // within 2 to 7. The extra 0.001 absorbs float rounding.
                        var low = Measured[type].Min(row => row[i]) * (1f - Margins[i]);
                        var high = Measured[type].Max(row => row[i]) * (1f + Margins[i]);
                        Assert.InRange(numbers[i], low - 0.001f, high + 0.001f);
                    }
                }
            );
            // A disc turns above 50 x fade / turn m/s: understable moulds turn at lower speeds than overstable.
            float TurnSpeed(DiscMould m) => 50f * m.fade / m.turn;
            // The highest understable turn speed must lie below the lowest overstable one, so the
            // groups cannot overlap. With the measured putters that is 50 x 2.4 / 7 = 17.1 against
            // 50 x 1.6 / 2 = 40. Max and Min throw on an empty sequence, so each type needs at
            // least one mould of both kinds.
            var understable = ofType.Where(m => m.stability == Stability.US).Max(TurnSpeed);
            var overstable = ofType.Where(m => m.stability == Stability.OS).Min(TurnSpeed);
            Assert.True(understable < overstable, $"{type}: US turns at {understable}, OS at {overstable}");
        }
    }

    [Fact]
    public void PropertiesCoverEveryTypeWithValuesNearOne()
    {
        // Duplicates are not removed before comparing, so a type listed twice fails just like one
        // left out.
        Assert.Equal(
            Enum.GetValues<PropertyType>().Where(t => t != PropertyType.Undefined),
            Data.discPropertiesAll.Select(p => p.type).Order()
        );
        Assert.All(Data.discPropertiesAll, p => Assert.InRange(p.value, 0.7f, 1.1f));
        Assert.All(Data.discPropertiesAll, p => Assert.True(p.priceMod >= 1f));
    }

    [Fact]
    public void EveryTypesPropertiesYieldTwoWhateverIsDrawnFirst()
    {
        foreach (var type in Types)
        {
            var array = Data.PropertiesFor(type);
            foreach (var first in array)
            {
                var partner = DiscData.ExclusivePartner(first.type);
                // After any first draw there must be another property that is not its exclusive
                // partner. An array of only Heavy and Light would fail, because drawing one rules
                // out the other and a disc needs two.
                Assert.Contains(array, p => p != first && p.type != partner);
            }
        }
    }

    [Fact]
    public void ColourListsAreFilledAndNamedOnce()
    {
        DiscColor[][] lists =
        [
            Data.basicColors,
            Data.burstColors,
            Data.recycledColors,
            Data.chromaticColors,
            Data.glimmerColors,
            Data.glowColors,
            Data.rareColors,
            Data.reservedColors,
            Data.royalColors,
            Data.polyvikColors,
        ];
        Assert.All(lists, Assert.NotEmpty);
        var names = lists.SelectMany(l => l).Select(c => c.name).ToList();
        // Names must be unique across all ten lists, because a disc stores only the colour's name
        // and the lookup stops at the first match.
        Assert.Equal(names.Count, names.Distinct().Count());
        // Exactly one name may be "Ice" plus a single character, and below, one "Rainbow" plus a
        // single character.
        Assert.Single(names, n => n.Length == 4 && n.StartsWith("Ice", StringComparison.Ordinal));
        Assert.Single(names, n => n.Length == 8 && n.StartsWith("Rainbow", StringComparison.Ordinal));
        Assert.All(Data.rareColors, r => Assert.NotEqual(Vector2.Zero, r.logoCoords));
        Assert.All(Data.basicColors, c => Assert.Equal(1f, c.baseColor.A));
        Assert.NotEmpty(Data.genericStampObj);
        Assert.Equal(5, Data.discModels.Length);
    }

    [Fact]
    public void PoolsHoldTheTypesAskedOfThem()
    {
        Assert.Equal(5, Data.openRewards.Length);
        Assert.Equal(6, Data.passRewards.Length);
        Assert.All(Data.openRewards, r => Assert.Contains(r.moulds, m => m.discType == DiscType.Distance));
        // These two pools must offer all four types, since a disc of any type can be asked for.
        // They differ in royals: entry 3 has none and entry 4 has some.
        foreach (var store in new[] { Data.openRewards[3], Data.openRewards[4] })
            Assert.Equal(Types, store.moulds.Select(m => m.discType).Distinct().Order());
        Assert.DoesNotContain(Data.openRewards[3].moulds, m => m.royal);
        Assert.Contains(Data.openRewards[4].moulds, m => m.royal);
        // Test moulds stay in the catalogue but must not be won from any pool.
        Assert.All(
            Data.openRewards.Concat(Data.passRewards).SelectMany(r => r.moulds),
            m => Assert.NotEqual(DiscData.MouldRarity.test, m.rarity)
        );
        var w = Data.weightedDiscValues;
        foreach (var type in Types)
        {
            // Shipped weights must be above zero, since an entry of weight zero would never be
            // picked, and each mould must sit in the table of its own type.
            Assert.All(w.MouldsFor(type)!, e => Assert.True(e.weight > 0 && e.mould.discType == type));
            Assert.All(
                w.AttributesFor(type),
                a => Assert.All(a.matchedWeight.Append(a.attributeWeight), x => Assert.True(x.weight > 0))
            );
        }
    }

    [Fact]
    public void BagsAndMakersDiscsReferToTheCatalogue()
    {
        var named = new HashSet<MouldName>(Data.discMoulds.Select(m => m.mouldName));
        var bags = new List<DiscBag?>();
        // Kinds 3 to 14 are the presets; the seed does not matter for them.
        for (var kind = 3; kind <= 14; kind++)
            bags.Add(content.Bags.GetDiscBag(kind, 0));
        bags.Add(content.TestBag);
        var discs = bags.SelectMany(b => b!.AllDiscs()).Concat(Data.makersChallengeDiscs).ToList();

        Assert.All(bags, b => Assert.NotEmpty(b!.discs!));
        Assert.NotEmpty(Data.makersChallengeDiscs);
        foreach (var disc in discs)
        {
            Assert.Contains(disc.mouldName, named);
            // The name is read before the lookup because GetColor overwrites a name it does not
            // know. Read afterwards, the two would match even for a colour that does not exist.
            var before = disc.colorsName;
            Assert.Equal(before, Data.GetColor(disc).name);
        }
    }

    [Fact]
    public void EveryGeneratorDrawsFromTheShippedContent()
    {
        // Sixty seeds sweep the levels, pools and types. Calls whose result is not checked still
        // have to finish without throwing.
        for (var seed = 0; seed < 60; seed++)
        {
            world.Random.Reseed(seed);
            foreach (var type in Types)
            {
                // Even seeds allow royal moulds and odd seeds do not, so both kinds of draw are
                // run for every type.
                Assert.Equal(2, Data.GetRandomDisc(type, 2, seed % 2 == 0).discProperties.Count);
                Data.GetRandomDiscBasicColors(type);
                Data.GetRerolledLevelUpDisc(seed, seed % 3, type, randomSeed: true);
            }
            Assert.Equal(3, Data.GetLevelUpDiscs(seed * 2, randomSeed: true).Count);
            // The remainder runs from 0 to 6, so the mixed pool 4 and the unknown number 6 are
            // drawn from as well.
            Assert.Equal(3, Data.GetRandomPassDiscs(seed % 7, randomSeed: true).Count);
            Assert.Equal(6, content.Bags.RandomDiscBag(seed).discs!.Count);
            Assert.Equal(18, content.Bags.DraftSet(seed).Count);
        }
    }

    /// <summary>
    /// Each row is a file, an edit and the text the error must contain. The edit is a path, an
    /// equals sign and a JSON value, which is why strings carry escaped quotes. The faults range
    /// from wrong types and unknown fields to values that parse but break a rule: Heavy and Light
    /// alone exclude each other, so a putter could not get its two properties.
    /// </summary>
    public static TheoryData<string, string, string> BrokenContent =>
        new()
        {
            { "moulds.json", "discMoulds[0].drag=-1", "moulds.json: discMoulds[0].drag" },
            { "moulds.json", "discMoulds[1].mouldName=\"Thimble\"", "moulds.json: discMoulds[1].mouldName" },
            {
                "moulds.json",
                "discMoulds[2].speed=\"fast\"",
                "moulds.json: discMoulds[2].speed: The JSON value could not be converted to System.Int32. LineNumber"
            },
            {
                "moulds.json",
                "discMoulds[0].flutter=2",
                "moulds.json: discMoulds[0].flutter: The JSON property 'flutter' could not be mapped"
            },
            {
                "properties.json",
                "discPropertiesPutters=[\"Heavy\",\"Light\"]",
                "properties.json: discPropertiesPutters"
            },
            { "colors.json", "glowColors=[]", "colors.json: glowColors" },
            { "colors.json", "rareColors[0].back=\"\"", "colors.json: rareColors[0].back: must not be empty" },
            { "colors.json", "royalColors[0].name=\"Cherry\"", "colors.json: royalColors[0].name" },
            {
                "rewards.json",
                "openRewards[3].moulds=[\"Duchess\",\"Thimble\"]",
                "rewards.json: openRewards[3].moulds"
            },
            { "rewards.json", "openRewards[0].moulds=[\"Thimble\"]", "rewards.json: openRewards[0].moulds" },
            { "weighted.json", "discMouldsPutter[0].weight=0", "weighted.json: discMouldsPutter[0].weight" },
            {
                "weighted.json",
                "discAttributePutter[0].matchedWeight[0].attribute=\"BeatUp\"",
                "weighted.json: discAttributePutter[0].matchedWeight[0].attribute"
            },
            { "bags.json", "basic.discs[0].colorsName=\"Nope\"", "bags.json: basic.discs[0].colorsName" },
            { "catalogue.json", "discModels=[\"one\"]", "catalogue.json: discModels" },
        };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void FaultsNameTheFileAndField(string file, string edit, string expected)
    {
        // The edit is made in a copy, so the shipped files stay as they are for tests running at
        // the same time.
        var folder = CopyOfShippedContent();
        var path = Path.Combine(folder, file);
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        // Splits at the first equals sign: "discMoulds[0].drag=-1" becomes the path
        // "discMoulds[0].drag" and the value "-1".
        var (target, value) = (edit[..edit.IndexOf('=')], edit[(edit.IndexOf('=') + 1)..]);
        Set(root, target, JsonNode.Parse(value));
        File.WriteAllText(path, root.ToJsonString());

        var e = Assert.Throws<DiscContentException>(() => DiscContentLoader.Load(folder));

        // Only part of the message is compared, as most rows give just the file and field and
        // leave the explanation open.
        Assert.Contains(expected, e.Message);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AMissingFileIsNamed()
    {
        var folder = CopyOfShippedContent();
        File.Delete(Path.Combine(folder, "stamps.json"));

        var e = Assert.Throws<DiscContentException>(() => DiscContentLoader.Load(folder));

        // A missing file has no field to point to, so the message names the JSON root, "$", in its
        // place.
        Assert.Equal("stamps.json: $: the file is missing", e.Message);
        Directory.Delete(folder, recursive: true);
    }

    private static string CopyOfShippedContent()
    {
        // The random suffix gives each test case a folder of its own, so cases cannot overwrite
        // one another's edits.
        var folder = Path.Combine(Path.GetTempPath(), "tolk-discs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(DiscContentLoader.DefaultFolder))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        return folder;
    }

    // Sets a value at a path such as "a[2].b", creating the last key when it is new.
    private static void Set(JsonNode root, string path, JsonNode? value)
    {
        // Dropping "]" and splitting on "." and "[" turns "a[2].b" into the steps a, 2 and b.
        var steps = path.Replace("]", "").Split('.', '[');
        var node = root;
        // Walks to the parent of the last step, taking a numeric step as an array index and any
        // other as a property name. The parent must already exist; only the last key may be new.
        for (var i = 0; i < steps.Length - 1; i++)
            node = int.TryParse(steps[i], out var index) ? node[index]! : node[steps[i]]!;
        var last = steps[^1];
        // An array index replaces an existing element, while a property name adds or replaces,
        // which is how the unknown field "flutter" gets in.
        if (int.TryParse(last, out var at))
            node[at] = value;
        else
            node[last] = value;
    }
}
