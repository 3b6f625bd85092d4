namespace Service.Tests;

/// <summary>The database a test's development service keeps its tables in.</summary>
public enum TestStore
{
    Sqlite,
    Postgres,
}
