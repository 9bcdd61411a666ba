using Bogus;

namespace Ulmora.Data.Racing;

/// <summary>Generated rival names; a seed always gives the same name, so a racer keeps its name across runs.</summary>
internal static class RivalNameGenerator
{
    /// <summary>Name kinds run from 1 to this number.</summary>
    public const int KindCount = 7;

    /// <summary>A name of a kind drawn from the seed: first name, full name, user name, and a few gamer-tag styles.</summary>
    public static string Generate(int seed)
    {
        var faker = new Faker("en") { Random = new Randomizer(seed) };
        return Generate(faker, faker.Random.Int(1, KindCount));
    }

    /// <summary>A name of <paramref name="kind"/> (1 to <see cref="KindCount"/>) drawn from <paramref name="faker"/>; one faker serves many names.</summary>
    public static string Generate(Faker faker, int kind) => kind switch
    {
        1 => faker.Name.FirstName(),
        2 => faker.Name.FullName(),
        3 => faker.Internet.UserName(),
        4 => $"{faker.Name.FirstName()} {faker.Name.LastName()[0]}.",
        5 => faker.Name.LastName(),
        6 => $"{faker.Name.FirstName()}{faker.Random.Int(10, 99)}",
        _ => faker.Name.FirstName() + faker.Name.LastName(),
    };
}
