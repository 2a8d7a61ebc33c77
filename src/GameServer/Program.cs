// The local game server arrives with the server issue; until then it answers nothing but its health.
var builder = WebApplication.CreateBuilder(args);
var app = builder.Build();
app.MapGet("/", () => "ok");
app.Run("http://127.0.0.1:0");
