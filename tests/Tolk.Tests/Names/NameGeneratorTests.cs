/*
 * Checks the name lists and the names drawn from them. The sizes and letters of the three lists
 * are compared with fixed values, and the random draws are judged over thousands of calls, since
 * one draw proves little.
 */
using RandomNameGenerator;

namespace Tolk.Tests.Names;

public sealed class NameGeneratorTests
{
    private static readonly (IReadOnlyList<string> Dudes, IReadOnlyList<string> Ladies, IReadOnlyList<string> Last) L =
        NameGenerator.Lists();

    [Theory]
    [InlineData(0, 791, 2, 11)]
    [InlineData(1, 1055, 2, 10)]
    [InlineData(2, 2000, 2, 13)]
    public void TheListsHaveTheirSizesAndHoldCapitalLettersOnly(int list, int count, int shortest, int longest)
    {
        var names = list switch
        {
            0 => L.Dudes,
            1 => L.Ladies,
            _ => L.Last,
        };
        Assert.Equal(count, names.Count);
        Assert.Equal(count, names.Distinct().Count());
        // Doubled braces are literal in the interpolated string, so list 0 is matched against
        // ^[A-Z]{2,11}$.
        Assert.All(names, n => Assert.Matches($"^[A-Z]{{{shortest},{longest}}}$", n));
        Assert.Contains(names, n => n.Length == shortest || n.Length == longest);
    }

    [Fact]
    public void GivenNamesAscendAndSurnamesDoNot()
    {
        // Ordinal order compares by character code and so does not change with the machine's
        // culture.
        Assert.Equal(L.Dudes.Order(StringComparer.Ordinal), L.Dudes);
        Assert.Equal(L.Ladies.Order(StringComparer.Ordinal), L.Ladies);
        Assert.NotEqual(L.Last.Order(StringComparer.Ordinal), L.Last);
    }

    [Fact]
    public void ADisplayNameIsAnInitialFromAToWABlankAndASurname()
    {
        var initials = new HashSet<char>();
        for (var i = 0; i < 5000; i++)
        {
            var name = NameGenerator.GenerateLastNameWInitial();
            var parts = name.Split(' ');
            Assert.Equal(2, parts.Length);
            Assert.Single(parts[0]);
            Assert.Contains(parts[1], L.Last);
            initials.Add(parts[0][0]);
        }
        // If the 23 letters A to W are drawn evenly, 5000 names give each about 217 times, so a
        // missing initial points to the generator and not to chance.
        Assert.Equal(NameGenerator.Letters.ToHashSet(), initials);
    }

    [Fact]
    public void GivenNamesComeFromBothListsAboutEvenly()
    {
        // An even split of 4000 draws gives 2000 a side with a spread of about 32, so chance alone
        // stays far from the limits; the lower one leaves room for names found on both lists.
        var ladies = L.Ladies.ToHashSet();
        var dudes = L.Dudes.ToHashSet();
        int female = 0,
            male = 0;
        for (var i = 0; i < 4000; i++)
        {
            var name = NameGenerator.GenerateFirstName();
            Assert.True(ladies.Contains(name) || dudes.Contains(name), name);
            if (!ladies.Contains(name))
                male++;
            else if (!dudes.Contains(name))
                female++;
        }
        // Names on both lists count for neither; each side still lands well inside 40-60 %.
        Assert.InRange(female, 1500, 2400);
        Assert.InRange(male, 1500, 2400);
    }
}
