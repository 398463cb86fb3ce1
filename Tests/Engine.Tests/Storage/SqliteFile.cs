using Microsoft.Data.Sqlite;

namespace Rockbore.Engine.Tests.Storage;

/// <summary>Another program's connection to a settings file, for the tests that edit, lock or spoil it behind the store's back.</summary>
internal static class SqliteFile
{
    public static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    public static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
