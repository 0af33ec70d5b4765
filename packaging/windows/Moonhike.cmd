@echo off
rem Starts the game from this folder; every option is passed on (see --help).
"%~dp0Moonhike.Desktop.exe" %*
